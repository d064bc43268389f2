/*
 * Checks that saved preferences survive restarts, interrupted writes, damaged files and oversized
 * files, and that the host saves them by itself. Each test works in a temporary folder of its own,
 * and a second PreferenceStore opened on the same path plays the part of the next run. The
 * recording sink catches what the store logs, so tests can check that damage is reported and that
 * a clean load says nothing. AtomicFile and FolderSync are also called directly, to look at the
 * moments around the rename.
 */
namespace Mudlark.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the random name keeps tests apart. The folder
    /// is not created here: some tests create it, others leave that to the first save.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "mudlark-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingLogSink _recorder = new();
    private readonly HostLog _log = new();

    public PreferenceStoreTests()
    {
        _log.AddSink(_recorder);
    }

    private string FilePath => Path.Combine(_dir, "preferences.json");

    public void Dispose()
    {
        // Deleting a folder that does not exist would throw, so the check is needed for a test
        // that ends before anything was written.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, true);
        }
    }

    [Fact]
    public void Absent_keys_read_zero_and_saved_values_come_back_in_a_new_run()
    {
        var store = new PreferenceStore(_log, FilePath);
        Assert.Equal(0, store.GetInt("unlockLevel"));
        store.SetInt("unlockLevel", 2);
        store.SetInt("gem_Level1", 7);
        store.Save();

        var next = new PreferenceStore(_log, FilePath);
        Assert.Equal(2, next.GetInt("unlockLevel"));
        Assert.Equal(7, next.GetInt("gem_Level1"));
        Assert.Equal(0, next.GetInt("tip"));
    }

    [Fact]
    public void A_crash_between_the_write_and_the_rename_loses_nothing()
    {
        var store = new PreferenceStore(_log, FilePath);
        store.SetInt("passLevelTimes", 3);
        store.Save();
        var before = File.ReadAllText(FilePath);

        // The callback runs after the new text is written and before the rename. Throwing there
        // leaves the old file in place under its name, with the unfinished text beside it.
        Assert.Throws<IOException>(() =>
            AtomicFile.Write(FilePath, "{\"passLevelTimes\": 4", () => throw new IOException("power cut")));

        Assert.Equal(before, File.ReadAllText(FilePath));
        var next = new PreferenceStore(_log, FilePath);
        Assert.Equal(3, next.GetInt("passLevelTimes"));
        // An empty log shows that the reload took the old file as sound and did not set it aside.
        Assert.Empty(_recorder.Lines);

        // The next save goes through despite the stale temporary file.
        next.SetInt("passLevelTimes", 4);
        next.Save();
        Assert.Equal(4, new PreferenceStore(_log, FilePath).GetInt("passLevelTimes"));
    }

    /// <summary>
    /// The four kinds of damage are an object that is never closed, an array in place of an object,
    /// text where a whole number belongs, and content that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"unlockLevel\": 2")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"unlockLevel\": \"two\"}")]
    [InlineData("\u0000\u0001garbage")]
    public void A_corrupt_file_is_set_aside_and_the_game_starts_empty(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, content);

        var store = new PreferenceStore(_log, FilePath);

        Assert.Equal(0, store.GetInt("unlockLevel"));
        Assert.False(File.Exists(FilePath));
        var aside = Assert.Single(Directory.GetFiles(_dir, "preferences.json.corrupt-*"));
        // The damaged file is kept under a new name with its content unchanged, so it can still be
        // examined.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(_recorder.Lines, l => l.Contains("could not be read") && l.Contains(aside));

        store.SetInt("unlockLevel", 1);
        store.Save();
        Assert.Equal(1, new PreferenceStore(_log, FilePath).GetInt("unlockLevel"));
    }

    /// <summary>
    /// The text around the padding is 18 bytes long, so the files are 2 bytes under the limit and
    /// 18 bytes over it. Both are valid JSON, which leaves size as the one reason to refuse the
    /// second.
    /// </summary>
    [Theory]
    [InlineData(PreferenceStore.MaxFileBytes - 20, true)]
    [InlineData(PreferenceStore.MaxFileBytes, false)]
    public void A_file_grown_past_what_the_game_writes_is_set_aside_like_a_damaged_one(int padding, bool read)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, "{\"unlockLevel\": 2" + new string(' ', padding) + "}");

        var store = new PreferenceStore(_log, FilePath);

        Assert.Equal(read ? 2 : 0, store.GetInt("unlockLevel"));
        Assert.Equal(read, File.Exists(FilePath));
        Assert.Equal(read ? 0 : 1, Directory.GetFiles(_dir, "preferences.json.corrupt-*").Length);
        if (!read)
        {
            Assert.Contains($"larger than {PreferenceStore.MaxFileBytes} bytes", Assert.Single(_recorder.Lines));
        }
    }

    [Fact]
    public void The_folder_is_flushed_after_the_rename_so_the_new_name_survives_a_power_cut()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, "old");
        var flushed = new List<(string Folder, string Text, bool TemporaryLeft)>();

        AtomicFile.Write(FilePath, "new", null, folder =>
        {
            // Records the state at the moment of the flush. The file already reads "new" and the
            // temporary one is gone, which proves that the rename came first.
            flushed.Add((folder, File.ReadAllText(FilePath), File.Exists(FilePath + ".tmp")));
            return true;
        });

        Assert.Equal([(Path.GetFullPath(_dir), "new", false)], flushed);
        Assert.True(FolderSync.Flush(_dir));
        // A folder that is missing gives false and not an exception.
        Assert.False(FolderSync.Flush(Path.Combine(_dir, "not-there")));
    }

    [Fact]
    public void The_host_saves_at_the_end_of_a_frame_in_which_something_changed()
    {
        var store = new PreferenceStore(_log, FilePath);
        var host = new HeadlessHost(new SceneTable().Add("S", (_, _) => { }), preferences: store);
        host.Open(0);
        // Opening the scene changed no preference, so no file may appear yet.
        Assert.False(File.Exists(FilePath));
        store.SetInt("body", 4);
        // Save is not called here; the frame has to notice the change and write it.
        host.Frame();
        Assert.Equal(4, new PreferenceStore(_log, FilePath).GetInt("body"));
    }
}
