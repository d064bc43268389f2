/*
 * Runs the real program in a window on the shared virtual display and judges it by its exit code,
 * log lines, saved screenshots and window.json. A scripted test gives GameProcess.Run a number of
 * frames and checks what is left afterwards; the test that acts from outside uses Start, polls
 * with Eventually and closes the program itself. xunit builds this class anew for each test, so
 * each has its own temporary folder and GameProcess. Two runs inside one test share them, which is
 * how a remembered window is tested.
 */
using System.Text.Json;

namespace Mudlark.Desktop.Tests.Program;

/// <summary>
/// Belonging to the collection is what makes xunit pass the shared XvfbDisplay to the constructor,
/// and its tests run one after another.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests : IDisposable
{
    private readonly XvfbDisplay _display;
    private readonly TempFolder _folder = new();
    private readonly GameProcess _game;

    public WindowTests(XvfbDisplay display)
    {
        _display = display;
        _game = new GameProcess(display, _folder.Path);
    }

    public void Dispose() => _folder.Dispose();

    private string WindowFile => Path.Combine(_game.DataFolder, "window.json");

    private string Preview => "--preview=compass";

    private string Art => "--art=" + GameProcess.ArtFixtures;

    [WindowFact]
    public void The_game_opens_names_its_files_takes_a_screenshot_and_closes_after_the_asked_frames()
    {
        var run = _game.Run("--frames=20", "--fixed-step", "--screenshot=shots/first.png@10");

        Assert.True(run.ExitCode == 0, run.ToString());
        var logFile = Path.Combine(_game.DataFolder, "mudlark.log");
        Assert.True(run.Logged($"log file {logFile}, preferences {Path.Combine(_game.DataFolder, "preferences.json")}"), run.ToString());
        Assert.True(run.Logged("Window 1280x720"), run.ToString());
        // The closing line has to be the very last of the run: anything printed after it fails the
        // test.
        Assert.Equal("Mudlark closed", run.Lines[^1]);
        var shot = Screenshot.Read(_game.PathOf("shots/first.png"));
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // The log file holds what standard output showed.
        Assert.Contains("Mudlark closed", File.ReadAllText(logFile));
    }

    [WindowFact]
    public void One_frame_is_one_drawn_frame_its_screenshot_is_saved_and_one_for_a_later_frame_is_reported()
    {
        var run = _game.Run("--frames=1", "--fixed-step", "--trace=Sun", "--trace-every=1",
            "--screenshot=one.png@1", "--screenshot=late.png@2");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(1, run.Count("trace frame="));
        Assert.True(run.Logged("trace frame=1 Sun "), run.ToString());
        var one = Screenshot.Read(_game.PathOf("one.png"));
        Assert.Equal((1280, 720), (one.Width, one.Height));
        Assert.True(run.Logged("Screenshot late.png@2 was not taken: the run ended after frame 1"), run.ToString());
        Assert.False(File.Exists(_game.PathOf("late.png")));
    }

    [WindowFact]
    public void An_arrow_key_rings_the_start_button_in_the_houses_yellow()
    {
        // The key is pressed at frame 20, between the shots at 15 and 35, so a single run gives
        // the picture before and after it.
        var run = _game.Run("--frames=40", "--fixed-step", "--language=en", _game.Script("20 key Down"),
            "--screenshot=before.png@15", "--screenshot=ring.png@35");

        Assert.True(run.ExitCode == 0, run.ToString());
        // Around the start button, low in the middle of the 1280x720 window.
        var before = RingYellow(Screenshot.Read(_game.PathOf("before.png")));
        var ringed = RingYellow(Screenshot.Read(_game.PathOf("ring.png")));
        // Only the gain counts, because the area may show similar yellow without the ring; the
        // count must grow by more than 1500 pixels.
        Assert.True(ringed > before + 1500, $"{before} pixels of the ring's yellow before the key, {ringed} after");
    }

    /// <summary>
    /// Counts the pixels near #ffc928 in x 400..879 and y 380..719. Red and green may be off by 12
    /// and blue by 20: #f3bd3c still counts, being off by exactly 12, 12 and 20, while #f2c928 does
    /// not, its red being off by 13.
    /// </summary>
    private static int RingYellow(Screenshot shot)
    {
        var count = 0;
        for (var x = 400; x < 880; x++)
        {
            for (var y = 380; y < 720; y++)
            {
                var (r, g, b) = shot.At(x, y);
                if (Math.Abs(r - 0xff) <= 12 && Math.Abs(g - 0xc9) <= 12 && Math.Abs(b - 0x28) <= 20)
                {
                    count++;
                }
            }
        }
        return count;
    }

    [WindowFact]
    public void Art_is_drawn_through_the_camera_the_right_way_up_and_blended()
    {
        var run = _game.Run(Preview, Art, "--frames=5", "--fixed-step", "--screenshot=art.png@3");
        Assert.True(run.ExitCode == 0, run.ToString());

        // The preview fits the 2:1 art to 80 % of the view's width at 72 pixels a unit:
        // 1024x512 pixels, centred, so it spans x 128..1152 and y 104..616 from the top.
        var shot = Screenshot.Read(_game.PathOf("art.png"));
        shot.AssertColour(20, 20, "#3c4650", "the camera's background");
        // This point and the next two fix the orientation: an upside-down picture would move the
        // green band away from the top, and a mirrored one would swap red and blue.
        shot.AssertColour(640, 150, "#20c020", "the green band along the art's top");
        shot.AssertColour(300, 500, "#e02020", "the red left half");
        shot.AssertColour(1100, 300, "#2040e0", "the blue right half");
        // Half white over #2040e0 is the mean of each channel with 255: (32+255)/2, (64+255)/2 and
        // (224+255)/2 give about 143, 159 and 239, which is #8f9fef.
        shot.AssertColour(896, 462, "#8f9fef", "the half-clear white disc over blue");
        // The last two points lie 8 pixels left of the art's edge at x 128 and 6 below its edge at
        // y 616, so art drawn slightly too large or off centre is caught.
        shot.AssertColour(120, 360, "#3c4650", "just left of the art");
        shot.AssertColour(640, 622, "#3c4650", "just below the art");
    }

    [WindowFact]
    public void Missing_art_is_logged_once_and_drawn_as_a_placeholder()
    {
        var run = _game.Run("--preview=no/such/art", Art, "--frames=10", "--fixed-step", "--screenshot=missing.png@5");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(1, run.Count("Art \"no/such/art\" is missing"));
        var shot = Screenshot.Read(_game.PathOf("missing.png"));
        // A square placeholder 576 pixels high, in 4x4 magenta and white checks from its top-left corner.
        shot.AssertColour(640 - 288 + 40, 72 + 40, "#ff00ff", "a magenta check");
        // The square starts at x 640 - 288 = 352 and y (720 - 576) / 2 = 72, and each check is 576
        // / 4 = 144 pixels wide. An offset of 40 is thus inside the first check, and 184 = 144 +
        // 40 is at the same place in the second.
        shot.AssertColour(640 - 288 + 184, 72 + 40, "#ffffff", "a white check");
    }

    [WindowFact("openbox", "xprop")]
    public void Fullscreen_switches_on_F11_and_back_on_Alt_Enter_with_the_picture_filling_the_screen()
    {
        // Checked first, so that a window manager that failed to start is reported as such and not
        // as a screenshot of the wrong size.
        Assert.True(_display.HasWindowManager, "openbox did not come up on the display");
        // Each switch has ten frames to take effect before its picture: F11 at 5 and the shot at
        // 15, Alt+Enter at 25 and the shot at 35.
        var run = _game.Run(Preview, Art, "--frames=45", "--fixed-step",
            _game.Script("5 key F11", "25 key Alt+Enter"),
            "--screenshot=full.png@15", "--screenshot=windowed.png@35");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(run.Logged("Fullscreen") && run.Logged("Windowed 1280x720"), run.ToString());
        var full = Screenshot.Read(_game.PathOf("full.png"));
        Assert.Equal((XvfbDisplay.Width, XvfbDisplay.Height), (full.Width, full.Height));
        full.AssertColour(5, 5, "#3c4650", "the background up to the screen's top-left corner");
        full.AssertColour(XvfbDisplay.Width / 2, XvfbDisplay.Height - 5, "#3c4650", "the background along the bottom");
        // On the 1600x900 screen this is (700, 500), a little left of the centre and so in the
        // art's red half.
        full.AssertColour(XvfbDisplay.Width / 2 - 100, XvfbDisplay.Height / 2 + 50, "#e02020", "the art in the middle");
        var windowed = Screenshot.Read(_game.PathOf("windowed.png"));
        Assert.Equal((1280, 720), (windowed.Width, windowed.Height));
        var saved = ReadWindowFile();
        // The file must hold the size of the window after the switch back, not the 1600x900 it had
        // in fullscreen.
        Assert.Equal((1280, 720, false),
            (saved.GetProperty("width").GetInt32(), saved.GetProperty("height").GetInt32(), saved.GetProperty("fullscreen").GetBoolean()));
    }

    [WindowFact]
    public void The_window_size_is_remembered_for_the_next_run()
    {
        var first = _game.Run(Preview, Art, "--frames=15", "--fixed-step", _game.Script("5 resize 900 500"));
        Assert.True(first.ExitCode == 0, first.ToString());
        var saved = ReadWindowFile();
        Assert.Equal((900, 500, false),
            (saved.GetProperty("width").GetInt32(), saved.GetProperty("height").GetInt32(), saved.GetProperty("fullscreen").GetBoolean()));

        // No size is given to this run, so 900x500 can only come from what the first run
        // remembered.
        var second = _game.Run(Preview, Art, "--frames=5", "--fixed-step", "--screenshot=again.png@3");
        Assert.True(second.Logged("Window 900x500"), second.ToString());
        var shot = Screenshot.Read(_game.PathOf("again.png"));
        Assert.Equal((900, 500), (shot.Width, shot.Height));
    }

    [WindowFact("openbox", "xprop")]
    public void Fullscreen_is_remembered_for_the_next_run()
    {
        _game.Run(Preview, Art, "--frames=10", "--fixed-step", _game.Script("3 key F11"));

        var second = _game.Run(Preview, Art, "--frames=5", "--fixed-step", "--screenshot=again.png@3");
        // The log names the windowed size next to the fullscreen state, while the picture below
        // has the size of the whole screen.
        Assert.True(second.Logged("Window 1280x720, fullscreen"), second.ToString());
        var shot = Screenshot.Read(_game.PathOf("again.png"));
        Assert.Equal((XvfbDisplay.Width, XvfbDisplay.Height), (shot.Width, shot.Height));
    }

    [WindowFact("xdotool")]
    public void A_window_resized_from_outside_is_remembered_and_a_polite_kill_closes_the_game_normally()
    {
        // This run has no frame limit and would not end by itself; if a step below fails, leaving
        // the method disposes the game and so kills it.
        using var game = _game.Start(Preview, Art);
        // The search answers with nothing until a visible window titled exactly Mudlark exists;
        // the first answer that is not empty is the window's id, used for the resizing below.
        var window = Eventually("the window shows", game,
            () => _game.Tool("xdotool", "search", "--onlyvisible", "--name", "^Mudlark$").Trim(), id => id.Length > 0);

        // Like a player dragging the border: the size is asked for until the window has it.
        Eventually("the new size is written", game, () =>
        {
            _game.Tool("xdotool", "windowsize", window, "800", "450");
            // Until the file exists, the empty text fails the check for the width and the polling
            // goes on.
            return File.Exists(WindowFile) ? File.ReadAllText(WindowFile) : "";
        }, text => text.Contains("\"width\": 800"));
        // The new width is already in the file here, so the checks below also show that closing
        // does not overwrite it with another size.
        game.Terminate();
        var run = game.WaitForExit(GameProcess.Limit);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("Mudlark closed", run.Lines[^1]);
        var saved = ReadWindowFile();
        Assert.Equal((800, 450), (saved.GetProperty("width").GetInt32(), saved.GetProperty("height").GetInt32()));
    }

    [WindowFact]
    public void Window_settings_on_the_command_line_win_over_the_remembered_window()
    {
        // No run has come before in this test, so it makes the data folder itself. The remembered
        // 900x500 differs from both the default and the asked 1000x600, so the log shows which of
        // them won.
        Directory.CreateDirectory(_game.DataFolder);
        File.WriteAllText(WindowFile, """{ "width": 900, "height": 500, "fullscreen": false }""");

        var run = _game.Run("--windowWidth=1000", "--windowHeight=600", "--frames=5", "--fixed-step", "--screenshot=set.png@3");

        Assert.True(run.Logged("Window 1000x600"), run.ToString());
        var shot = Screenshot.Read(_game.PathOf("set.png"));
        Assert.Equal((1000, 600), (shot.Width, shot.Height));
    }

    [WindowFact]
    public void A_corrupt_window_file_is_logged_the_window_opens_at_its_default_size_and_the_file_is_mended()
    {
        Directory.CreateDirectory(_game.DataFolder);
        // The text breaks off inside the object, so it is not valid JSON.
        File.WriteAllText(WindowFile, "{ \"width\": 9");

        var run = _game.Run("--frames=5", "--fixed-step", "--screenshot=default.png@3");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(run.Logged($"Window file {WindowFile} could not be read"), run.ToString());
        var shot = Screenshot.Read(_game.PathOf("default.png"));
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // Parsing the broken text would throw, so reading a width at all shows that the run wrote
        // the file anew.
        Assert.Equal(1280, ReadWindowFile().GetProperty("width").GetInt32());
    }

    [WindowFact]
    public void Without_a_sound_device_the_game_says_so_once_and_runs_silent()
    {
        // OpenAL Soft takes its list of drivers from this variable; a name it does not know leaves
        // it without a device, even on a machine that has sound.
        _game.Environment["ALSOFT_DRIVERS"] = "no-such-driver";

        var run = _game.Run("--frames=30", "--fixed-step");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(1, run.Count("the game runs silent"));
        Assert.Equal("Mudlark closed", run.Lines[^1]);
    }

    /// <summary>Polls what another process is doing until it shows, or fails after half a minute.</summary>
    private static string Eventually(string what, RunningGame game, Func<string> read, Func<string, bool> done)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(30))
        {
            // A program that has ended can no longer reach the awaited state, so the wait stops at
            // once and shows the run instead of using up the 30 seconds.
            if (game.HasExited)
            {
                Assert.Fail("the program closed early: " + game.WaitForExit(TimeSpan.Zero));
            }
            // The read may also act, as the resizing does, and is repeated about every 100 ms
            // until its value is accepted, so it must bear being called many times.
            var value = read();
            if (done(value))
            {
                return value;
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException($"waited 30 s in vain for this: {what}");
    }

    private JsonElement ReadWindowFile()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(WindowFile));
        // The clone outlives the document, which is disposed on return; an element still tied to
        // it would throw when a test reads its properties.
        return document.RootElement.Clone();
    }
}
