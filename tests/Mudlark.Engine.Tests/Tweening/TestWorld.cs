using System.Numerics;

namespace Mudlark.Engine.Tests.Tweening;

/// <summary>A headless host with 1/8 s frames (exact in binary, so timings add up) and objects to tween.</summary>
internal sealed class TestWorld
{
    public const float Frame = 0.125f;

    public TestWorld()
    {
        Headless = new HeadlessHost(new SceneTable(), Frame);
    }

    public HeadlessHost Headless { get; }
    public EngineHost Host => Headless.Engine;
    public TweenRunner Tweens => TweenRunner.Of(Host);

    public Transform Object(string name = "thing", Vector3 position = default, Transform? parent = null)
    {
        var go = new GameObject(Host, name, parent);
        go.Transform.LocalPosition = position;
        return go.Transform;
    }

    /// <summary>Runs whole frames for this many seconds of game time.</summary>
    public void Run(float seconds) => Headless.Frames((int)MathF.Round(seconds / Frame));
}
