using SkiaSharp;

namespace Mudlark.Desktop.Tests.Services;

/// <summary>Small real PNG files, one flat colour each, made the way an icon server's would be.</summary>
internal static class TestPictures
{
    public static byte[] Png(int width, int height, SKColor colour)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        bitmap.Erase(colour);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// A flat picture with a square of noise in its corner, as large a file as <paramref name="noiseSide"/>
    /// makes it (700 gives about 1.7 MB at 2048 × 2048): a picture that no compression shrinks.
    /// </summary>
    public static byte[] NoisyPng(int side, int noiseSide)
    {
        using var bitmap = new SKBitmap(side, side, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        bitmap.Erase(new SKColor(240, 120, 30));
        var random = new Random(7);
        var pixels = bitmap.GetPixelSpan();
        Span<byte> noise = stackalloc byte[noiseSide * 4];
        for (var y = 0; y < noiseSide; y++)
        {
            random.NextBytes(noise);
            for (var x = 3; x < noise.Length; x += 4)
            {
                noise[x] = 255;
            }
            noise.CopyTo(pixels.Slice(y * bitmap.RowBytes, noise.Length));
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
