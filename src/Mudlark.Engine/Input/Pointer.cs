using System.Numerics;

namespace Mudlark.Engine.Input;

/// <summary>What a host reports of the primary pointer (mouse button or first finger) once a frame.</summary>
public readonly record struct PointerSample(bool Down, Vector2 Position);

/// <summary>Where the host reads the primary pointer from.</summary>
public interface IPointerSource
{
    PointerSample Read();
}

/// <summary>
/// The primary pointer as the game sees it in a frame. Positions are in pixels, x from the left
/// edge and y from the bottom edge of the screen.
/// </summary>
public sealed class Pointer
{
    public bool Held { get; private set; }
    public bool Pressed { get; private set; }
    public bool Released { get; private set; }
    public Vector2 Position { get; private set; }

    internal void Update(PointerSample sample)
    {
        Pressed = sample.Down && !Held;
        Released = !sample.Down && Held;
        Held = sample.Down;
        Position = sample.Position;
    }
}
