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
}
