using Mudlark.Engine;

namespace Mudlark.Desktop.Rendering;

/// <summary>
/// Makes one picture at one size, from any thread: from the art cache when it holds the picture,
/// else rasterised from its SVG (and then kept in the cache). Art that cannot be drawn becomes the
/// placeholder, which is not kept. It never throws: a failure costs the picture and a log line.
/// </summary>
public sealed class ArtMaker(SvgRasterizer rasterizer, ArtDiskCache? disk, HostLog log)
{
    public SvgRasterizer Rasterizer { get; } = rasterizer;

    public ArtDiskCache? Disk { get; } = disk;

    private long _bytesMade;

    /// <summary>Bytes of pixels made so far, read from the cache or drawn; each picture's are garbage once it is used.</summary>
    public long BytesMade => Interlocked.Read(ref _bytesMade);

    /// <summary>Makes sure the art cache holds the picture, for a scene to come; nothing stays in memory.</summary>
    public void Keep(string key, int width, int height)
    {
        var hash = Rasterizer.ContentHash(key);
        if (Disk != null && hash != null && !File.Exists(Disk.PathOf(hash, width, height)))
        {
            Make(key, width, height).Dispose();
        }
    }

    public RasterImage Make(string key, int width, int height)
    {
        Interlocked.Add(ref _bytesMade, (long)width * height * 4);
        try
        {
            var hash = Rasterizer.ContentHash(key);
            if (hash != null && Disk?.TryRead(hash, width, height) is { } kept)
            {
                return kept;
            }
            var image = Rasterizer.Rasterize(key, width, height);
            if (image == null)
            {
                return PlaceholderArt.Create(width, height);
            }
            if (hash != null)
            {
                Disk?.Write(hash, image);
            }
            return image;
        }
        catch (Exception e)
        {
            log.Write($"Art {LogText.Quote(key)} at {width}x{height} could not be made ({e.GetType().Name}: {LogText.Clean(e.Message)}); drawing a placeholder");
            return PlaceholderArt.Create(width, height);
        }
    }
}
