using SkiaSharp;

namespace Mudlark.HostileBench;

/// <summary>Icons as a hostile server would send them: the largest picture the decoder takes, in a file just under the icon cap.</summary>
internal static class HostilePictures
{
    /// <summary>A 2048 × 2048 PNG whose noisy corner keeps the file near 1.8 MB, so nothing refuses it for its size.</summary>
    public static byte[] HugeIcon()
    {
        using var bitmap = new SKBitmap(2048, 2048, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        bitmap.Erase(new SKColor(240, 120, 30));
        var random = new Random(7);
        for (var y = 0; y < 700; y++)
        {
            for (var x = 0; x < 700; x++)
            {
                bitmap.SetPixel(x, y, new SKColor((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256)));
            }
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
