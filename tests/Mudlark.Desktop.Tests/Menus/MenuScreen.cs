using Mudlark.Desktop.Tests.Program;

namespace Mudlark.Desktop.Tests.Menus;

/// <summary>
/// Where the menus' pieces show in the default 1280x720 window: the menus are laid out on a
/// 1920x1080 canvas (y up from the centre), shown at two thirds of that size.
/// </summary>
internal static class MenuScreen
{
    public const int Width = 1280;
    public const int Height = 720;
    private const float Scale = Width / 1920f;

    /// <summary>The pixel, from the top left, of a point of the canvas.</summary>
    public static (int X, int Y) Pixel(float canvasX, float canvasY) =>
        ((int)MathF.Round(Width / 2f + canvasX * Scale), (int)MathF.Round(Height / 2f - canvasY * Scale));

    /// <summary>The same point as an input script's fractions of the window, from the bottom left.</summary>
    public static string Fractions(float canvasX, float canvasY) =>
        FormattableString.Invariant($"{0.5f + canvasX * Scale / Width:0.0000} {0.5f + canvasY * Scale / Height:0.0000}");

    /// <summary>A bright, clearly coloured pixel: the art as drawn, not a greyed or dimmed one.</summary>
    public static void AssertColourful(Screenshot shot, (int X, int Y) at, string what)
    {
        var (r, g, b) = shot.At(at.X, at.Y);
        var spread = Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b));
        Assert.True(spread >= 80, $"{what}: at {at} expected a bright colour, found #{r:x2}{g:x2}{b:x2}");
    }

    /// <summary>A greyish pixel: a veil or a switched-off button.</summary>
    public static void AssertGreyish(Screenshot shot, (int X, int Y) at, string what)
    {
        var (r, g, b) = shot.At(at.X, at.Y);
        var spread = Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b));
        Assert.True(spread <= 40, $"{what}: at {at} expected grey, found #{r:x2}{g:x2}{b:x2}");
    }

    /// <summary>The picture is not one flat colour: many different colours show.</summary>
    public static void AssertNotBlank(Screenshot shot)
    {
        var colours = new HashSet<(int, int, int)>();
        for (var y = 0; y < shot.Height; y += 12)
        {
            for (var x = 0; x < shot.Width; x += 12)
            {
                colours.Add(shot.At(x, y));
            }
        }
        Assert.True(colours.Count > 200, $"only {colours.Count} colours in the screenshot");
    }
}
