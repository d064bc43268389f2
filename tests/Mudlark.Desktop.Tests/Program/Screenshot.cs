using SkiaSharp;

namespace Mudlark.Desktop.Tests.Program;

/// <summary>A PNG the program saved, read back for its size and colours (pixels from the top-left).</summary>
public sealed class Screenshot
{
    private readonly SKBitmap _bitmap;

    private Screenshot(SKBitmap bitmap)
    {
        _bitmap = bitmap;
    }

    public int Width => _bitmap.Width;
    public int Height => _bitmap.Height;

    public static Screenshot Read(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var bitmap = SKBitmap.Decode(path);
        Assert.NotNull(bitmap);
        return new Screenshot(bitmap);
    }

    public (int R, int G, int B) At(int x, int y)
    {
        var c = _bitmap.GetPixel(x, y);
        return (c.Red, c.Green, c.Blue);
    }

    /// <summary>Asserts the colour at a point, within a few steps for the rounding of blending and filtering.</summary>
    public void AssertColour(int x, int y, string hex, string what, int tolerance = 4)
    {
        var expected = SKColor.Parse(hex);
        var (r, g, b) = At(x, y);
        var close = Math.Abs(r - expected.Red) <= tolerance && Math.Abs(g - expected.Green) <= tolerance
                    && Math.Abs(b - expected.Blue) <= tolerance;
        Assert.True(close, $"{what}: at ({x}, {y}) expected {hex}, found #{r:x2}{g:x2}{b:x2}");
    }
}
