using Mudlark.Engine;

namespace Mudlark.Game.Mechanisms;

/// <summary>Holds a road object of the level for the scene; nothing reads it.</summary>
public sealed class RoadActive : Behaviour
{
    public static RoadActive? Instance;

    public GameObject? road;

    protected override void Awake() => Instance = this;
}
