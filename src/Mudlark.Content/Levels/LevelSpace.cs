using System.Numerics;

namespace Mudlark.Content.Levels;

/// <summary>
/// Tiled's pixels against the game's world: 100 pixels are one world unit, as in the art; Tiled's
/// y points down and the world's up; Tiled turns objects clockwise, the world counter-clockwise.
/// The map's properties "originX" and "originY" say which pixel of the map is the world's (0, 0).
/// </summary>
public sealed class LevelSpace
{
    public const float PixelsPerUnit = 100f;

    public LevelSpace(Vector2 originPixels)
    {
        Origin = originPixels;
    }

    /// <summary>The map pixel at the world's (0, 0).</summary>
    public Vector2 Origin { get; }

    public Vector2 ToWorld(Vector2 pixel) => new((pixel.X - Origin.X) / PixelsPerUnit, (Origin.Y - pixel.Y) / PixelsPerUnit);

    public Vector2 ToPixels(Vector2 world) => new(Origin.X + world.X * PixelsPerUnit, Origin.Y - world.Y * PixelsPerUnit);

    /// <summary>A size or an offset in Tiled's pixels, in world units.</summary>
    public static Vector2 Delta(Vector2 pixels) => new(pixels.X / PixelsPerUnit, -pixels.Y / PixelsPerUnit);

    /// <summary>A rotation in the world's degrees (counter-clockwise) from Tiled's (clockwise).</summary>
    public static float Rotation(float tiledDegrees) => tiledDegrees == 0f ? 0f : -tiledDegrees;

    /// <summary>How a world point reads in an error: in world units and where to find it in Tiled.</summary>
    public string Describe(Vector2 world)
    {
        var pixel = ToPixels(world);
        return FormattableString.Invariant($"({world.X:0.##}, {world.Y:0.##}), at x {pixel.X:0.#} y {pixel.Y:0.#} in Tiled");
    }
}
