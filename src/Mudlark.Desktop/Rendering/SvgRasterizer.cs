using System.Collections.Concurrent;
using System.Numerics;
using System.Security.Cryptography;
using Mudlark.Engine;
using SkiaSharp;
using Svg.Skia;

namespace Mudlark.Desktop.Rendering;

/// <summary>
/// Turns the SVG art under the art folder into pictures of any size. Each file is read once (its
/// bytes give its content hash, which names its pictures in the art cache) and parsed each time a
/// picture of it is drawn, then let go: most pictures are drawn once or come from the art cache, so
/// keeping every parsed SVG would only hold memory. A missing or broken one is logged once and then
/// answers null, so callers draw a placeholder. Safe to use from several threads at once: the art
/// is rasterised in parallel in the background.
/// </summary>
public sealed class SvgRasterizer : IDisposable
{
    private readonly HostLog _log;
    private readonly ConcurrentDictionary<string, Lazy<ArtFile?>> _files = new(StringComparer.Ordinal);

    public SvgRasterizer(string artFolder, HostLog log)
    {
        ArtFolder = artFolder;
        _log = log;
    }

    public string ArtFolder { get; }

    /// <summary>
    /// Draws a tiny SVG in the background: the SVG reader and Skia take a few hundred milliseconds to
    /// start the first time, which then passes while the program reads its settings and opens its
    /// window instead of holding up the first pictures.
    /// </summary>
    public static void WarmUp() => Task.Run(() =>
    {
        using var stream = new MemoryStream("<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 2 2\"><rect width=\"1\" height=\"1\" fill=\"#3b2a1a\"/></svg>"u8.ToArray());
        using var svg = new SKSvg();
        if (svg.Load(stream) is { } picture)
        {
            var info = new SKImageInfo(2, 2, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info);
            surface.Canvas.DrawPicture(picture);
        }
    });

    /// <summary>The art's own size (its view box) in SVG units, or null when it cannot be drawn.</summary>
    public Vector2? NaturalSize(string key)
    {
        using var svg = File(key)?.Parse();
        var picture = svg?.Picture;
        return picture == null ? null : new Vector2(picture.CullRect.Width, picture.CullRect.Height);
    }

    /// <summary>The SHA-256 of the art's file, or null when there is no such file.</summary>
    public byte[]? ContentHash(string key) => File(key)?.Hash;

    /// <summary>
    /// The art stretched over width × height pixels, or null when it cannot be drawn. A big picture
    /// is drawn in bands on several threads at once (a full-screen background is the longest job).
    /// </summary>
    public RasterImage? Rasterize(string key, int width, int height) => Rasterize(key, width, height, BandsFor(width, height));

    /// <summary>How many bands a picture of this size is drawn in.</summary>
    public static int BandsFor(int width, int height) => Math.Clamp((int)Math.Min((long)width * height / PixelsPerBand, MaxBands), 1, MaxBands);

    internal RasterImage? Rasterize(string key, int width, int height, int bands)
    {
        if (width < 1 || height < 1)
        {
            return null;
        }
        using var svg = File(key)?.Parse();
        var picture = svg?.Picture;
        if (picture == null)
        {
            return null;
        }
        var image = new RasterImage(width, height);
        if (bands <= 1)
        {
            Draw(picture, image, height, 0);
        }
        else
        {
            Parallel.For(0, bands, band => DrawBand(picture, image, height * band / bands, height * (band + 1) / bands));
        }
        return image;
    }

    public void Dispose() => _files.Clear();

    // Bands of about half a million pixels: a 1920x1080 picture is drawn in four.
    private const int PixelsPerBand = 512 * 1024;
    private const int MaxBands = 8;
    private const int BandMargin = 16;

    /// <summary>
    /// Draws rows top to bottom of the picture into their place in the pixels. The band is drawn a
    /// few rows taller on both sides and those rows are dropped: a path cut at the edge of what is
    /// drawn is smoothed a little differently there, which would show as a seam.
    /// </summary>
    private static void DrawBand(SKPicture picture, RasterImage image, int top, int bottom)
    {
        var from = Math.Max(0, top - BandMargin);
        var to = Math.Min(image.Height, bottom + BandMargin);
        using var band = new RasterImage(image.Width, to - from);
        Draw(picture, band, image.Height, from);
        band.Rows(top - from, bottom - top).CopyTo(image.Rows(top, bottom - top));
    }

    /// <summary>
    /// Draws the picture, stretched over the width of <paramref name="into"/> and
    /// <paramref name="height"/> rows, from row <paramref name="top"/> on into <paramref name="into"/>.
    /// </summary>
    private static unsafe void Draw(SKPicture picture, RasterImage into, int height, int top)
    {
        var info = new SKImageInfo(into.Width, into.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info, (IntPtr)into.Address, into.RowBytes);
        var canvas = surface.Canvas;
        var bounds = picture.CullRect;
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(0, -top);
        canvas.Scale(into.Width / bounds.Width, height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
    }

    private ArtFile? File(string key) =>
        _files.GetOrAdd(key, k => new Lazy<ArtFile?>(() => Read(k), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    private ArtFile? Read(string key)
    {
        var path = ArtKey.PathOf(ArtFolder, key);
        if (path == null)
        {
            _log.Write($"Art {LogText.Quote(key)} is not a path inside the art folder; drawing a placeholder");
            return null;
        }
        try
        {
            return new ArtFile(key, path, System.IO.File.ReadAllBytes(path), _log);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            _log.Write($"Art {LogText.Quote(key)} is missing ({LogText.Path(path)}); drawing a placeholder");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Art {LogText.Quote(key)} ({LogText.Path(path)}) could not be read ({LogText.Clean(e.Message)}); drawing a placeholder");
        }
        return null;
    }

    /// <summary>One SVG file: its bytes and hash, parsed anew for each picture made of it.</summary>
    private sealed class ArtFile(string key, string path, byte[] bytes, HostLog log)
    {
        private int _broken;

        public byte[] Hash { get; } = SHA256.HashData(bytes);

        /// <summary>The parsed SVG, for the caller to dispose; null (logged the first time) when it draws nothing.</summary>
        public SKSvg? Parse()
        {
            if (Volatile.Read(ref _broken) != 0)
            {
                return null;
            }
            var svg = new SKSvg();
            string problem;
            try
            {
                using var stream = new MemoryStream(bytes, writable: false);
                var picture = svg.Load(stream);
                if (picture != null && picture.CullRect.Width > 0 && picture.CullRect.Height > 0)
                {
                    return svg;
                }
                problem = "has nothing to draw";
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A damaged file may fail anywhere inside the SVG reader; it costs the picture, never the game.
                problem = $"could not be read ({e.GetType().Name}: {LogText.Clean(e.Message)})";
            }
            svg.Dispose();
            if (Interlocked.Exchange(ref _broken, 1) == 0)
            {
                log.Write($"Art {LogText.Quote(key)} ({LogText.Path(path)}) {problem}; drawing a placeholder");
            }
            return null;
        }
    }
}
