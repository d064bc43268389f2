using Mudlark.Engine.UI;
using SkiaSharp;

namespace Mudlark.Desktop.Services;

/// <summary>
/// Decodes a downloaded picture (PNG, JPEG, WebP, GIF …) with SkiaSharp, straight to the size it
/// will be drawn at: a large picture is scaled down while it is decoded, so only the small one is kept.
/// </summary>
internal static class PictureDecoder
{
    /// <summary>Icons are small; a tiny file that claims a huge picture is refused before it is unpacked.</summary>
    public const int MaxSide = 2048;

    /// <summary>
    /// The picture as straight RGBA, no larger than <paramref name="fitSide"/> on either side (its
    /// shape kept), or null when the bytes are not a picture we accept.
    /// </summary>
    public static RgbaPicture? Decode(ReadOnlySpan<byte> bytes, int fitSide)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec == null)
        {
            return null;
        }
        var source = codec.Info;
        if (source.Width <= 0 || source.Height <= 0 || source.Width > MaxSide || source.Height > MaxSide)
        {
            return null;
        }
        var target = FitWithin(source.Width, source.Height, Math.Max(1, fitSide));
        if (target == (source.Width, source.Height))
        {
            return DecodeAsIs(codec, source.Width, source.Height);
        }
        return DecodeScaled(codec, target.Width, target.Height);
    }

    /// <summary>The largest size of the picture's shape within a square of <paramref name="side"/>, never larger than the picture.</summary>
    internal static (int Width, int Height) FitWithin(int width, int height, int side)
    {
        if (width <= side && height <= side)
        {
            return (width, height);
        }
        var scale = (double)side / Math.Max(width, height);
        return (Math.Clamp((int)Math.Round(width * scale), 1, side), Math.Clamp((int)Math.Round(height * scale), 1, side));
    }

    private static RgbaPicture? DecodeAsIs(SKCodec codec, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        return Decoded(codec.GetPixels(info, bitmap.GetPixels())) ? new RgbaPicture(width, height, bitmap.Bytes) : null;
    }

    private static RgbaPicture? DecodeScaled(SKCodec codec, int width, int height)
    {
        // JPEG and WebP can unpack at a fraction of their size; the rest unpack whole, just for this call.
        var scale = Math.Max((float)width / codec.Info.Width, (float)height / codec.Info.Height);
        var unpacked = codec.GetScaledDimensions(scale);
        if (unpacked.Width < width || unpacked.Height < height)
        {
            unpacked = new SKSizeI(codec.Info.Width, codec.Info.Height);
        }
        // Filtering blends neighbours, which needs premultiplied colours; the picture leaves straight.
        var unpackedInfo = new SKImageInfo(unpacked.Width, unpacked.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var full = new SKBitmap(unpackedInfo);
        if (!Decoded(codec.GetPixels(unpackedInfo, full.GetPixels())))
        {
            return null;
        }
        using var image = SKImage.FromBitmap(full);
        using var small = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(small))
        {
            canvas.Clear(SKColors.Transparent);
            // Mipmaps average every source pixel into the small one instead of sampling a few.
            canvas.DrawImage(image, new SKRect(0, 0, width, height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
        var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var result = new SKBitmap(straight);
        return small.PeekPixels().ReadPixels(straight, result.GetPixels(), result.RowBytes)
            ? new RgbaPicture(width, height, result.Bytes)
            : null;
    }

    private static bool Decoded(SKCodecResult result) => result is SKCodecResult.Success or SKCodecResult.IncompleteInput;
}
