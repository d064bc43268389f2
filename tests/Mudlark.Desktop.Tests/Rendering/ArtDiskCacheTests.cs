/*
 * Tests ArtDiskCache on a real temporary folder: what Write keeps, what TryRead refuses and what
 * Trim deletes. The caches come from the Cache helper and share one art-cache folder, so a second
 * cache can play another game or another renderer. Trouble is reported through a HostLog whose
 * lines _log collects, and the tests count them: a plain miss logs nothing, a bad entry one line.
 */
using System.Security.Cryptography;
using Mudlark.Desktop.Rendering;
using Mudlark.Engine;

namespace Mudlark.Desktop.Tests.Rendering;

public sealed class ArtDiskCacheTests : IDisposable
{
    /// <summary>
    /// An entry is found by this hash together with its width and height. The pictures stored under
    /// it are made-up bytes, not drawings of the hashed text.
    /// </summary>
    private static readonly byte[] Hash = SHA256.HashData("<svg/>"u8.ToArray());

    private readonly TempFolder _folder = new();
    private readonly RecordingLogSink _log = new();
    private readonly HostLog _hostLog = new();

    public ArtDiskCacheTests() => _hostLog.AddSink(_log);

    public void Dispose() => _folder.Dispose();

    private ArtDiskCache Cache(long limit = ArtDiskCache.DefaultLimitBytes, string renderer = "renderer 1") =>
        new(Path.Combine(_folder.Path, "art-cache"), _hostLog, limit, renderer);

    /// <summary>
    /// Fills the picture with i * 7 + seed, wrapped to a byte: seed 1 gives 1, 8, 15 and so on.
    /// Neighbouring bytes differ, so shifted data shows, and two pictures of one size with
    /// different seeds differ in every byte.
    /// </summary>
    private static RasterImage Picture(int width, int height, byte seed)
    {
        var image = new RasterImage(width, height);
        var pixels = image.Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = (byte)(i * 7 + seed);
        }
        return image;
    }

    [Fact]
    public void A_kept_picture_comes_back_whole_and_another_size_is_another_picture()
    {
        var cache = Cache();
        var picture = Picture(6, 4, 1);
        cache.Write(Hash, picture);

        var read = cache.TryRead(Hash, 6, 4);

        Assert.NotNull(read);
        Assert.Equal(picture.ToArray(), read.ToArray());
        // 4x6 has as many bytes as 6x4, so a miss here shows that the sides count and not just the
        // amount of data.
        Assert.Null(cache.TryRead(Hash, 4, 6));
        Assert.Null(cache.TryRead(SHA256.HashData("<svg>changed</svg>"u8.ToArray()), 6, 4));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Each row names a harm, does it to the file of a 6x4 picture and gives words the log must
    /// contain. That file is a 64-byte header and 6 * 4 * 4 = 96 bytes of pixels, 160 in all:
    /// offset 74 is in the third pixel, offset 60 in the header, and cutting 96 leaves the header
    /// alone. The sixth row keeps the length right, so only the content can give it away.
    /// </summary>
    public static TheoryData<string, Action<string, ArtDiskCache>, string> Damage() => new()
    {
        { "a flipped pixel", (path, _) => Flip(path, 64 + 10), "is damaged" },
        { "a flipped checksum", (path, _) => Flip(path, 60), "is damaged" },
        { "a cut file", (path, _) => Cut(path, 20), "cut short or too long" },
        { "a header only", (path, _) => Cut(path, 6 * 4 * 4), "cut short or too long" },
        { "bytes after the pixels", (path, _) => File.AppendAllText(path, "x"), "cut short or too long" },
        { "another file's bytes", (path, _) => File.WriteAllBytes(path, new byte[64 + 6 * 4 * 4]), "not a cached picture" },
        { "another size's file under this name", (path, cache) => Rename(cache, Picture(4, 6, 3), path), "holds another picture" },
        { "another picture's file under this name", (path, cache) => Rename(cache, Picture(6, 4, 3), path, SHA256.HashData("other"u8.ToArray())), "holds another picture" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_entry_is_ignored_with_a_log_line_and_made_again(string what, Action<string, ArtDiskCache> damage, string logged)
    {
        var cache = Cache();
        var picture = Picture(6, 4, 1);
        cache.Write(Hash, picture);
        var path = cache.PathOf(Hash, 6, 4);
        damage(path, cache);

        Assert.True(cache.TryRead(Hash, 6, 4) == null, what);
        var line = Assert.Single(_log.Lines);
        Assert.Contains(logged, line);

        // Whatever is left of the damaged file must not keep a new write from taking its place.
        cache.Write(Hash, picture);
        Assert.Equal(picture.ToArray(), cache.TryRead(Hash, 6, 4)?.ToArray());
    }

    [Fact]
    public void A_picture_made_by_another_renderer_is_stale_and_made_again()
    {
        Cache(renderer: "renderer 1").Write(Hash, Picture(6, 4, 1));
        var newer = Cache(renderer: "renderer 2");

        Assert.Null(newer.TryRead(Hash, 6, 4));
        Assert.Contains("another version", Assert.Single(_log.Lines));
        newer.Write(Hash, Picture(6, 4, 2));
        // Seed 2 differs from the stale picture's seed 1, so equal bytes show that the new picture
        // replaced the old one.
        Assert.Equal(Picture(6, 4, 2).ToArray(), newer.TryRead(Hash, 6, 4)?.ToArray());
    }

    [Fact]
    public void The_folder_is_kept_under_its_size_losing_the_least_recently_used_pictures_and_old_half_writes()
    {
        // One entry takes 64 + 1024 = 1088 bytes and the limit is 4352, so the four pictures fit
        // exactly and the fifth goes over.
        var entry = 64 + 16 * 16 * 4;
        var cache = Cache(limit: entry * 4);
        var hashes = Enumerable.Range(0, 4).Select(i => SHA256.HashData(new[] { (byte)i })).ToArray();
        var at = DateTime.UtcNow.AddHours(-1);
        for (var i = 0; i < hashes.Length; i++)
        {
            cache.Write(hashes[i], Picture(16, 16, (byte)i));
            // Write times are set a minute apart, the first an hour ago, so the order of last use
            // does not depend on how fast the loop runs.
            File.SetLastWriteTimeUtc(cache.PathOf(hashes[i], 16, 16), at.AddMinutes(i));
        }
        // Reading a picture counts as using it.
        Assert.NotNull(cache.TryRead(hashes[0], 16, 16));
        // Two unfinished files, one an hour old and one fresh: the old one must go, while the
        // fresh one may belong to a game that is still writing.
        var abandoned = Path.Combine(cache.Folder, "left.art.1.x.tmp");
        var writing = Path.Combine(cache.Folder, "now.art.2.y.tmp");
        File.WriteAllText(abandoned, "half");
        File.SetLastWriteTimeUtc(abandoned, at);
        File.WriteAllText(writing, "half");

        cache.Write(SHA256.HashData(new byte[] { 9 }), Picture(16, 16, 9));
        cache.Trim();

        var left = Directory.GetFiles(cache.Folder).Select(Path.GetFileName).ToHashSet();
        // Five pictures were written and at most three may stay. Picture 0 was the oldest until it
        // was read, which leaves picture 1 as the first to go.
        Assert.True(left.Where(f => f!.EndsWith(".art")).Count() <= 3, string.Join(", ", left));
        Assert.Contains(Path.GetFileName(cache.PathOf(hashes[0], 16, 16)), left);
        Assert.DoesNotContain(Path.GetFileName(cache.PathOf(hashes[1], 16, 16)), left);
        Assert.DoesNotContain("left.art.1.x.tmp", left);
        Assert.Contains("now.art.2.y.tmp", left);
    }

    [Fact]
    public void Games_writing_and_reading_the_same_pictures_at_once_never_read_half_a_picture()
    {
        var pictures = Enumerable.Range(0, 4).Select(i => Picture(64, 64, (byte)i)).ToArray();
        var wrong = 0;
        Parallel.For(0, 400, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            // Each iteration stands for another game with its own cache on the shared folder.
            var cache = Cache();
            if (i % 2 == 0)
            {
                // Even rounds write the pictures in turn: i = 0, 2, 4, 6 gives 0 to 3, and i = 8
                // starts again. Odd rounds read, and a miss is accepted, since a read may come
                // before the first write.
                cache.Write(Hash, pictures[i / 2 % pictures.Length]);
            }
            else if (cache.TryRead(Hash, 64, 64) is { } read && !pictures.Any(p => p.Pixels.SequenceEqual(read.Pixels)))
            {
                Interlocked.Increment(ref wrong);
            }
        });

        Assert.Equal(0, wrong);
        // A half-written file would be refused with a log line and read as null, which the counter
        // above does not see; the empty log rules that out.
        Assert.Empty(_log.Lines);
        Assert.Empty(Directory.GetFiles(Path.Combine(_folder.Path, "art-cache"), "*.tmp"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_one_log_line_and_nothing_else()
    {
        // With a plain file in its place, the folder can neither be created nor written to.
        File.WriteAllText(Path.Combine(_folder.Path, "art-cache"), "a file where the folder should be");
        var cache = Cache();

        cache.Write(Hash, Picture(6, 4, 1));
        // A second failure, which must stay silent like the trim and the read after it.
        cache.Write(Hash, Picture(6, 4, 2));
        cache.Trim();

        Assert.Null(cache.TryRead(Hash, 6, 4));
        Assert.Contains("cannot be kept", Assert.Single(_log.Lines));
    }

    private static void Flip(string path, int at)
    {
        var bytes = File.ReadAllBytes(path);
        // Flipping one bit changes the byte whatever its value was, so the damage is real for any
        // picture.
        bytes[at] ^= 0x40;
        File.WriteAllBytes(path, bytes);
    }

    private static void Cut(string path, int by)
    {
        var bytes = File.ReadAllBytes(path);
        // Drops the last bytes, so 160 cut by 20 leaves 140; cutting more than the file holds
        // would throw.
        File.WriteAllBytes(path, bytes[..^by]);
    }

    /// <summary>Writes another picture and moves its file over <paramref name="path"/>.</summary>
    private static void Rename(ArtDiskCache cache, RasterImage other, string path, byte[]? hash = null)
    {
        // Without a hash the other picture is stored under the test's own, so only its size can
        // differ from what the path promises.
        hash ??= Hash;
        cache.Write(hash, other);
        // The moved file is whole, just as the cache wrote it, so only comparing it with what was
        // asked for can reject it.
        File.Move(cache.PathOf(hash, other.Width, other.Height), path, overwrite: true);
    }
}
