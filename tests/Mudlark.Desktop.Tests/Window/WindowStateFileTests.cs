/*
 * Checks that the window's size and fullscreen flag carry over to the next run, and that a bad
 * file costs no more than a log line. The file tests each use their own TempFolder and pass
 * _log.Add as the logger; Load returns null when there is nothing usable. The last test covers the
 * sizing rules alone and touches no file.
 */
using Mudlark.Desktop.Settings;
using Mudlark.Desktop.Window;

namespace Mudlark.Desktop.Tests.Window;

public class WindowStateFileTests
{
    private readonly List<string> _log = new();

    [Fact]
    public void A_saved_state_reads_back_in_the_next_run()
    {
        using var folder = new TempFolder();
        new WindowStateFile(folder.File("window.json"), _log.Add).Save(new WindowState(900, 500, true));

        // A second WindowStateFile does the loading, so the state must come from the disk and not
        // from memory.
        Assert.Equal(new WindowState(900, 500, true), new WindowStateFile(folder.File("window.json"), _log.Add).Load());
        Assert.False(File.Exists(folder.File("window.json.tmp")));
        Assert.Empty(_log);
    }

    /// <summary>
    /// Text that does not parse, or a value of the wrong type such as "yes", gives "could not be
    /// read". Valid JSON with a size that is missing, zero or too large gives "no usable window
    /// size", and so does a plain null.
    /// </summary>
    [Theory]
    [InlineData("{ \"width\": 900, \"height\"", "could not be read")]
    [InlineData("{ \"width\": 900, \"height\": 500, \"fullscreen\": \"yes\" }", "could not be read")]
    [InlineData("{ \"width\": 0, \"height\": 500 }", "no usable window size")]
    [InlineData("{ \"width\": 900 }", "no usable window size")]
    [InlineData("{ \"width\": 99999, \"height\": 500 }", "no usable window size")]
    [InlineData("null", "no usable window size")]
    [InlineData("\u0000\u0001garbage", "could not be read")]
    public void A_damaged_file_is_logged_and_ignored(string text, string logged)
    {
        using var folder = new TempFolder();
        var file = new WindowStateFile(folder.Write("window.json", text), _log.Add);

        Assert.Null(file.Load());
        Assert.Contains(logged, Assert.Single(_log));
    }

    [Fact]
    public void A_file_far_larger_than_the_game_writes_is_not_read()
    {
        using var folder = new TempFolder();
        // Valid JSON followed by spaces, so only its length can be the reason for refusing it.
        var text = "{ \"width\": 900, \"height\": 500 }" + new string(' ', WindowStateFile.MaxFileBytes);
        var file = new WindowStateFile(folder.Write("window.json", text), _log.Add);

        Assert.Null(file.Load());
        Assert.Contains("larger than", Assert.Single(_log));
    }

    [Fact]
    public void A_missing_file_is_the_first_run_and_says_nothing()
    {
        using var folder = new TempFolder();
        Assert.Null(new WindowStateFile(folder.File("window.json"), _log.Add).Load());
        Assert.Empty(_log);
    }

    [Fact]
    public void A_file_that_cannot_be_written_costs_a_log_line_only()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("window.json")); // a folder where the file should be
        // Save must swallow the failure: an exception here would fail the test.
        new WindowStateFile(folder.File("window.json"), _log.Add).Save(WindowState.Default);
        Assert.Contains("could not be written", Assert.Single(_log));
    }

    [Fact]
    public void Settings_override_the_remembered_state_and_a_small_display_shrinks_it()
    {
        var remembered = new WindowState(1600, 1000, true);
        // Width 2400 replaces 1600 and is then cut to 1920; the height is not set, so 1000 stays
        // and fits within 1080; fullscreen turns false.
        var started = remembered.With(new GameSettings { WindowWidth = 2400, Fullscreen = false }).FitTo(1920, 1080);
        Assert.Equal(new WindowState(1920, 1000, false), started);
        // A 100 by 100 display is below the minimum, and the minimum wins over fitting.
        Assert.Equal(new WindowState(WindowLimits.MinWidth, WindowLimits.MinHeight, false),
            WindowState.Default.FitTo(100, 100));
    }
}
