using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using Mudlark.Engine;

namespace Mudlark.Desktop.Rendering;

/// <summary>
/// Rasterised pictures kept between runs in a folder of the data folder, one file a picture, named
/// by its SVG's content hash and its size. A file is trusted only whole: its header (format, size,
/// content hash, the renderer that made it) and the checksum of its pixels must match, or it is
/// ignored and made again. Files are written under a temporary name and renamed, so two games
/// sharing the folder never read half a file; the folder is kept under a size, least recently used
/// pictures leaving first. A folder that cannot be used costs a log line and the pictures are made
/// anew, never the game.
/// </summary>
public sealed class ArtDiskCache
{
    public const long DefaultLimitBytes = 256L * 1024 * 1024;
    public const string Extension = ".art";

    private const int HeaderBytes = 64;
    private const int HashBytes = 32;
    private static readonly byte[] Magic = "MUDART"u8.ToArray();
    private const byte FormatVersion = 1;

    /// <summary>Temporary files older than this were left by a game that stopped mid-write.</summary>
    private static readonly TimeSpan AbandonedAfter = TimeSpan.FromMinutes(10);

    private readonly HostLog _log;
    private readonly long _renderer;
    private readonly object _trimLock = new();
    private long _writtenSinceTrim;
    private int _writeFailures;

    public ArtDiskCache(string folder, HostLog log, long limitBytes = DefaultLimitBytes, string? renderer = null)
    {
        Folder = folder;
        LimitBytes = limitBytes;
        _log = log;
        _renderer = (long)XxHash64.HashToUInt64(Encoding.UTF8.GetBytes(renderer ?? RendererVersion()));
    }

    public string Folder { get; }

    public long LimitBytes { get; }

    /// <summary>The cached picture of this content at this size, or null when there is none that can be trusted.</summary>
    public RasterImage? TryRead(byte[] contentHash, int width, int height)
    {
        var path = PathOf(contentHash, width, height);
        Span<byte> header = stackalloc byte[HeaderBytes];
        RasterImage? image = null;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (stream.Length != HeaderBytes + (long)width * height * 4)
            {
                return Ignored(path, "is cut short or too long");
            }
            stream.ReadExactly(header);
            var problem = CheckHeader(header, contentHash, width, height);
            if (problem != null)
            {
                return Ignored(path, problem);
            }
            image = new RasterImage(width, height);
            stream.ReadExactly(image.Pixels);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            image?.Dispose();
            return Ignored(path, $"could not be read ({LogText.Clean(e.Message)})");
        }
        if (XxHash3.HashToUInt64(image.Pixels) != BinaryPrimitives.ReadUInt64LittleEndian(header[56..]))
        {
            image.Dispose();
            return Ignored(path, "is damaged");
        }
        Touch(path);
        return image;
    }

    /// <summary>Keeps a picture for later runs; safe while other games read and write the same folder.</summary>
    public void Write(byte[] contentHash, RasterImage image)
    {
        var path = PathOf(contentHash, image.Width, image.Height);
        var temporary = $"{path}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            var header = new byte[HeaderBytes];
            Magic.CopyTo(header, 0);
            header[6] = FormatVersion;
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), image.Width);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12), image.Height);
            contentHash.CopyTo(header, 16);
            BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(48), _renderer);
            BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(56), XxHash3.HashToUInt64(image.Pixels));
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(header);
                stream.Write(image.Pixels);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            // One line is enough: a full or read-only disk would otherwise fill the log.
            if (Interlocked.Increment(ref _writeFailures) == 1)
            {
                _log.Write($"Art cache: pictures cannot be kept in {LogText.Path(Folder)} ({LogText.Clean(e.Message)}); they are made anew each time");
            }
            return;
        }
        if (Interlocked.Add(ref _writtenSinceTrim, image.ByteCount + HeaderBytes) > LimitBytes / 8)
        {
            Trim();
        }
    }

    /// <summary>Removes the least recently used pictures while the folder is over its size, and abandoned temporary files.</summary>
    public void Trim()
    {
        lock (_trimLock)
        {
            Interlocked.Exchange(ref _writtenSinceTrim, 0);
            try
            {
                if (!Directory.Exists(Folder))
                {
                    return;
                }
                var now = DateTime.UtcNow;
                var pictures = new List<FileInfo>();
                long total = 0;
                foreach (var file in new DirectoryInfo(Folder).EnumerateFiles())
                {
                    if (file.Name.EndsWith(".tmp", StringComparison.Ordinal))
                    {
                        if (now - file.LastWriteTimeUtc > AbandonedAfter)
                        {
                            TryDelete(file.FullName);
                        }
                    }
                    else if (file.Name.EndsWith(Extension, StringComparison.Ordinal))
                    {
                        pictures.Add(file);
                        total += file.Length;
                    }
                }
                if (total <= LimitBytes)
                {
                    return;
                }
                pictures.Sort((a, b) => a.LastWriteTimeUtc.CompareTo(b.LastWriteTimeUtc));
                // Down to three quarters, so that the next few pictures do not trim again at once.
                for (var i = 0; i < pictures.Count && total > LimitBytes * 3 / 4; i++)
                {
                    total -= pictures[i].Length;
                    TryDelete(pictures[i].FullName);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Write($"Art cache: {LogText.Path(Folder)} could not be tidied ({LogText.Clean(e.Message)})");
            }
        }
    }

    public string PathOf(byte[] contentHash, int width, int height) =>
        Path.Combine(Folder, $"{Convert.ToHexStringLower(contentHash)}-{width}x{height}{Extension}");

    private string? CheckHeader(ReadOnlySpan<byte> header, byte[] contentHash, int width, int height)
    {
        if (!header[..Magic.Length].SequenceEqual(Magic))
        {
            return "is not a cached picture";
        }
        if (header[6] != FormatVersion || BinaryPrimitives.ReadInt64LittleEndian(header[48..]) != _renderer)
        {
            return "was made by another version of the game";
        }
        if (BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != width
            || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != height
            || !header.Slice(16, HashBytes).SequenceEqual(contentHash))
        {
            return "holds another picture than its name says";
        }
        return null;
    }

    private RasterImage? Ignored(string path, string problem)
    {
        _log.Write($"Art cache: {LogText.Path(path)} {problem}; making the picture again");
        return null;
    }

    private static void Touch(string path)
    {
        try
        {
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another game may have just replaced or trimmed it; the picture read is whole either way.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Gone already, or another game holds it; the next tidy tries again.
        }
    }

    /// <summary>The libraries that draw the pictures: a new version may draw them differently.</summary>
    private static string RendererVersion() =>
        $"{typeof(SkiaSharp.SKSurface).Assembly.GetName().Version}/{typeof(Svg.Skia.SKSvg).Assembly.GetName().Version}";
}
