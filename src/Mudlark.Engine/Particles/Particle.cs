using System.Numerics;

namespace Mudlark.Engine.Particles;

/// <summary>
/// One live particle, in its system's local space: where it is, how it is turned (degrees,
/// counter-clockwise), how large it is (a multiple of its sprite's size), how opaque, and its picture.
/// </summary>
public struct Particle
{
    public Vector2 Position { get; internal set; }
    public float Rotation { get; internal set; }
    public float Size { get; internal set; }
    public float Opacity { get; internal set; }
    public Sprite? Sprite { get; internal set; }

    internal Vector2 Velocity;
    internal float Spin;
    internal float Age;
    internal float Lifetime;
    internal float StartSize;
}
