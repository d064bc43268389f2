using Mudlark.Engine.UI;
using SkiaSharp;

namespace Mudlark.Desktop.Services;

/// <summary>Decodes a downloaded picture (PNG, JPEG, WebP, GIF …) with SkiaSharp.</summary>
internal static class PictureDecoder
{
    /// <summary>Icons are small; a tiny file that claims a huge picture is refused before it is unpacked.</summary>
    public const int MaxSide = 2048;

    /// <summary>The picture as straight RGBA, or null when the bytes are not a picture we accept.</summary>
    public static RgbaPicture? Decode(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec == null)
        {
            return null;
        }
        var size = codec.Info;
        if (size.Width <= 0 || size.Height <= 0 || size.Width > MaxSide || size.Height > MaxSide)
        {
            return null;
        }
        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
        {
            return null;
        }
        return new RgbaPicture(info.Width, info.Height, bitmap.Bytes);
    }
}
