/*
 * Checks how ArtMaker works with its rasterizer and its disk cache: what is stored, when a stored
 * file is used, and when it is drawn again. Each test works in its own temporary folder, which
 * holds a copy of the compass art and a cache folder beneath it. Maker() builds the whole chain
 * anew, so a second call can learn of the first only through the files, and _log shows whether
 * anything went wrong on the way.
 */
using Mudlark.Desktop.Rendering;
using Mudlark.Engine;

namespace Mudlark.Desktop.Tests.Rendering;

public sealed class ArtMakerTests : IDisposable
{
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures", "art");

    private readonly TempFolder _folder = new();
    private readonly RecordingLogSink _log = new();
    private readonly HostLog _hostLog = new();

    public ArtMakerTests()
    {
        _hostLog.AddSink(_log);
        File.Copy(Path.Combine(Fixtures, "compass.svg"), _folder.File("compass.svg"));
    }

    public void Dispose() => _folder.Dispose();

    private string CacheFolder => Path.Combine(_folder.Path, "cache");

    private ArtMaker Maker() => new(new SvgRasterizer(_folder.Path, _hostLog), new ArtDiskCache(CacheFolder, _hostLog), _hostLog);

    [Fact]
    public void A_picture_is_kept_in_the_cache_and_a_damaged_copy_is_drawn_again_and_replaced()
    {
        var made = Maker().Make("compass", 40, 20);
        var kept = Assert.Single(Directory.GetFiles(CacheFolder));

        var bytes = File.ReadAllBytes(kept);
        // Flipping the last byte keeps the file's length, so the damage can be noticed only from
        // its content.
        bytes[^1] ^= 0xff;
        File.WriteAllBytes(kept, bytes);
        var again = Maker().Make("compass", 40, 20);

        Assert.Equal(made.ToArray(), again.ToArray());
        Assert.Contains("is damaged", Assert.Single(_log.Lines));
        _log.Clear();
        // A third maker reads the replaced file: the same pixels with no new log line show that
        // the damaged copy is gone.
        Assert.Equal(made.ToArray(), Maker().Make("compass", 40, 20).ToArray());
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void An_edited_picture_is_drawn_anew_not_taken_from_the_cache()
    {
        var before = Maker().Make("compass", 40, 20);
        File.WriteAllText(_folder.File("compass.svg"),
            File.ReadAllText(_folder.File("compass.svg")).Replace("#e02020", "#20e020", StringComparison.OrdinalIgnoreCase));

        var after = Maker().Make("compass", 40, 20);

        Assert.NotEqual(before.ToArray(), after.ToArray());
        // The edited art gets a cache file of its own, and the earlier one stays beside it.
        Assert.Equal(2, Directory.GetFiles(CacheFolder).Length);
    }

    [Fact]
    public void Art_that_cannot_be_drawn_becomes_the_placeholder_and_is_not_kept()
    {
        var made = Maker().Make("missing", 8, 8);

        Assert.Equal(PlaceholderArt.Create(8, 8).ToArray(), made.ToArray());
        // Either no cache folder or an empty one will do.
        Assert.False(Directory.Exists(CacheFolder) && Directory.GetFiles(CacheFolder).Length > 0);
        Assert.Contains("is missing", Assert.Single(_log.Lines));
    }

    [Fact]
    public void Keeping_a_picture_for_later_fills_the_cache_once()
    {
        var maker = Maker();
        maker.Keep("compass", 30, 30);
        var kept = Assert.Single(Directory.GetFiles(CacheFolder));
        var written = File.GetLastWriteTimeUtc(kept);
        // Set back an hour, the write time would visibly jump if the second Keep wrote the file
        // again.
        File.SetLastWriteTimeUtc(kept, written.AddHours(-1));

        maker.Keep("compass", 30, 30);

        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(kept));
    }
}
