using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Content.Tests.Levels;

/// <summary>A level behaviour made for the loader's tests: a field of every type a designer can set, and events to wire.</summary>
public sealed class TestSwitch : Behaviour
{
    public float speed = 1f;
    public int count;
    public bool armed;
    public string label = "";
    public Color tint;
    public Vector2 push;
    public Vector3 node;
    public TestMode mode;
    public Sprite? picture;
    public GameObject? partner;
    public Transform? anchor;
    public BridgeBase? bridge;
    public SceneEvent OnEnter = new();
    public TestHolder holder = new();
    public readonly int fixedCount = 3;
    public List<int> counts = new();

    public float lastSpeed;

    public void Speed(float value) => lastSpeed = value;
}

public sealed class TestHolder
{
    public SceneEvent callBack = new();
}

public enum TestMode
{
    Idle,
    Busy,
}
