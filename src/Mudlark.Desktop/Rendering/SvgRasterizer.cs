using System.Numerics;
using Mudlark.Engine;
using SkiaSharp;
using Svg.Skia;

namespace Mudlark.Desktop.Rendering;

/// <summary>
/// Turns the SVG art under the art folder into pictures of any size. Each file is read once; a
/// missing or broken one is logged once and then answers null, so callers draw a placeholder.
/// Used by the world drawer and the interface drawer alike, on the game thread.
/// </summary>
public sealed class SvgRasterizer : IDisposable
{
    private readonly HostLog _log;
    private readonly Dictionary<string, SKSvg?> _loaded = new(StringComparer.Ordinal);

    public SvgRasterizer(string artFolder, HostLog log)
    {
        ArtFolder = artFolder;
        _log = log;
    }

    public string ArtFolder { get; }

    /// <summary>The art's own size (its view box) in SVG units, or null when it cannot be drawn.</summary>
    public Vector2? NaturalSize(string key)
    {
        var picture = Load(key)?.Picture;
        return picture == null ? null : new Vector2(picture.CullRect.Width, picture.CullRect.Height);
    }

    /// <summary>The art stretched over width × height pixels, or null when it cannot be drawn.</summary>
    public RasterImage? Rasterize(string key, int width, int height)
    {
        var picture = Load(key)?.Picture;
        if (picture == null || width < 1 || height < 1)
        {
            return null;
        }
        var bounds = picture.CullRect;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        return new RasterImage(width, height, bitmap.Bytes);
    }

    public void Dispose()
    {
        foreach (var svg in _loaded.Values)
        {
            svg?.Dispose();
        }
        _loaded.Clear();
    }

    private SKSvg? Load(string key)
    {
        if (_loaded.TryGetValue(key, out var cached))
        {
            return cached;
        }
        var svg = Read(key);
        _loaded[key] = svg;
        return svg;
    }

    private SKSvg? Read(string key)
    {
        var path = ArtKey.PathOf(ArtFolder, key);
        if (path == null)
        {
            _log.Write($"Art {LogText.Quote(key)} is not a path inside the art folder; drawing a placeholder");
            return null;
        }
        if (!File.Exists(path))
        {
            _log.Write($"Art {LogText.Quote(key)} is missing ({LogText.Path(path)}); drawing a placeholder");
            return null;
        }
        var svg = new SKSvg();
        try
        {
            var picture = svg.Load(path);
            if (picture != null && picture.CullRect.Width > 0 && picture.CullRect.Height > 0)
            {
                return svg;
            }
            _log.Write($"Art {LogText.Quote(key)} ({LogText.Path(path)}) has nothing to draw; drawing a placeholder");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A damaged file may fail anywhere inside the SVG reader; it costs the picture, never the game.
            _log.Write($"Art {LogText.Quote(key)} ({LogText.Path(path)}) could not be read ({e.GetType().Name}: {LogText.Clean(e.Message)}); drawing a placeholder");
        }
        svg.Dispose();
        return null;
    }
}
