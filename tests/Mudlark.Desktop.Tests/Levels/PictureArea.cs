using System.Numerics;
using Mudlark.Desktop.Tests.Program;
using Mudlark.Engine;

namespace Mudlark.Desktop.Tests.Levels;

/// <summary>
/// A rectangle of a picture in screenshot pixels (from the top left, right and bottom not in it),
/// looked at every so many pixels, with words that say where it is for a failure.
/// </summary>
internal readonly record struct PictureArea(int Left, int Top, int Right, int Bottom, string Where, int Step = 1)
{
    /// <summary>The world under the gauges and counters, every third pixel.</summary>
    public static PictureArea BelowTheGauges { get; } =
        new(0, 200, LevelWindowRun.Width, LevelWindowRun.Height, "below the gauges", Step: 3);

    /// <summary>The pixels within so many of a screen point (from the bottom left, as the twin sees it).</summary>
    public static PictureArea Around(Vector2 pixel, int reach)
    {
        var (x, y) = ((int)pixel.X, LevelWindowRun.Height - 1 - (int)pixel.Y);
        return new(x - reach, y - reach, x + reach + 1, y + reach + 1, $"within {reach} pixels of {pixel} (from the bottom left)");
    }

    /// <summary>A rectangle of the screen given by its corners from the bottom left, as the twin sees it.</summary>
    public static PictureArea OfScreen(Vector2 min, Vector2 max, string what)
    {
        var (left, top, right, bottom) = ((int)min.X, LevelWindowRun.Height - (int)max.Y, (int)max.X, LevelWindowRun.Height - (int)min.Y);
        return new(left, top, right, bottom, $"{what} ({left}, {top})–({right}, {bottom}) (from the top left)");
    }

    /// <summary>Where a rectangle of the world shows through the camera.</summary>
    public static PictureArea OfWorld(Camera camera, Vector2 low, Vector2 high)
    {
        var a = camera.WorldToScreen(low);
        var b = camera.WorldToScreen(high);
        return OfScreen(Vector2.Min(a, b), Vector2.Max(a, b), "in");
    }

    /// <summary>Whether one of the colours shows somewhere in the area, each channel within the tolerance.</summary>
    public bool Shows(Screenshot picture, int tolerance, params string[] colours)
    {
        var expected = colours.Select(c => SkiaSharp.SKColor.Parse(c)).ToArray();
        for (var y = Math.Max(0, Top); y < Math.Min(picture.Height, Bottom); y += Step)
        {
            for (var x = Math.Max(0, Left); x < Math.Min(picture.Width, Right); x += Step)
            {
                var (r, g, b) = picture.At(x, y);
                if (expected.Any(e => Math.Abs(r - e.Red) <= tolerance && Math.Abs(g - e.Green) <= tolerance && Math.Abs(b - e.Blue) <= tolerance))
                {
                    return true;
                }
            }
        }
        return false;
    }
}
