using System.Numerics;

namespace Mudlark.Engine.Rendering;

/// <summary>
/// A picture by asset key (an SVG under assets/art, without the extension) with the size it is
/// drawn at in world units when its object has scale 1, and its pivot (0..1, from the bottom left).
/// </summary>
public sealed record Sprite(string Key, float Width, float Height)
{
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public Vector2 Size => new(Width, Height);
}
