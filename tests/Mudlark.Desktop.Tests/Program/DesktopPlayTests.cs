using System.Globalization;
using System.Text.RegularExpressions;

namespace Mudlark.Desktop.Tests.Program;

/// <summary>The program played from outside as a player would: real key events, minimising, the close shortcut, the icon.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class DesktopPlayTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly XvfbDisplay _display;
    private readonly TempFolder _folder = new();
    private readonly GameProcess _game;

    public DesktopPlayTests(XvfbDisplay display)
    {
        _display = display;
        _game = new GameProcess(display, _folder.Path);
    }

    public void Dispose() => _folder.Dispose();

    private string LogFile => Path.Combine(_game.DataFolder, "mudlark.log");

    [WindowFact("openbox", "xdotool")]
    public void The_keyboard_alone_plays_from_the_title_into_level_1_and_drives_the_digger()
    {
        Assert.True(_display.HasWindowManager, "openbox did not come up on the display");
        // A player who has had Level1's first-play tips: the digger drives off without waiting for a tap.
        Directory.CreateDirectory(_game.DataFolder);
        File.WriteAllText(Path.Combine(_game.DataFolder, "preferences.json"), "{\"tip\": 2}");
        using var game = _game.Start("--language=en", "--trace=CarBody", "--trace-every=10");
        Until(game, "the title", () => Logged("Scene 0 \"Title\" opened") && WindowId().Length > 0);

        // Enter shows the ring on the start button, Enter again presses it. No key goes on while a scene loads.
        Keys(game, "the loading scene", () => Loadings() >= 1, "Return");
        Until(game, "the level selection", () => Logged("Scene 3 \"LevelSelect\" opened"));
        // Level 1 lies left of the middle: Left shows the ring, Left again moves it there.
        Keys(game, "the loading scene", () => Loadings() >= 2, "Left", "Left", "Return");
        Until(game, "the workshop", () => Logged("Scene 2 \"Workshop\" opened"));
        // Each Enter shows the ring on a part or carries the ringed part to the digger, seven parts in all.
        Keys(game, "level 1", () => Logged("Scene 4 \"Level1\" opened"), "Return");

        var start = Until<float?>(game, "the digger standing in level 1", LastX)!.Value;
        _game.Tool("xdotool", "keydown", "Right");
        Until(game, "the digger driving right", () => LastX() > start + 2f);
        _game.Tool("xdotool", "keyup", "Right");
        game.Terminate();
        var run = game.WaitForExit(GameProcess.Limit);
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    [WindowFact("openbox", "xdotool")]
    public void Minimising_pauses_the_game_and_restoring_resumes_it()
    {
        Assert.True(_display.HasWindowManager, "openbox did not come up on the display");
        using var game = _game.Start("--language=en", "--trace=Sun", "--trace-every=5");
        Until(game, "the title", () => Logged("Scene 0 \"Title\" opened") && Lines().Count(l => l.Contains("trace frame=")) > 5);
        var window = WindowId();

        _game.Tool("xdotool", "windowminimize", window);
        Until(game, "the pause", () => Logged("App paused"));
        var paused = Lines().Count();
        Thread.Sleep(1000); // frames may or may not be drawn while minimised; none may move the game
        _game.Tool("xdotool", "windowactivate", window);
        Until(game, "the resume", () => Logged("App resumed"));
        var resumedAt = Lines().ToList().FindIndex(l => l.Contains("App resumed"));
        var rotations = Lines().Skip(paused).Take(resumedAt - paused).Select(Rotation).OfType<string>().Distinct().ToList();
        Assert.True(rotations.Count <= 1, $"the sun swayed while the game was paused: {string.Join(", ", rotations)}");
        Until(game, "the sun swaying again", () => Lines().Skip(resumedAt).Select(Rotation).OfType<string>().Distinct().Count() > 1);

        game.Terminate();
        Assert.Equal(0, game.WaitForExit(GameProcess.Limit).ExitCode);
    }

    [WindowFact("openbox", "xdotool", "xprop")]
    public void The_window_shows_the_games_icon_and_Alt_F4_closes_it_the_normal_way()
    {
        Assert.True(_display.HasWindowManager, "openbox did not come up on the display");
        using var game = _game.Start("--language=en");
        Until(game, "the title", () => Logged("Scene 0 \"Title\" opened") && WindowId().Length > 0);
        // The icon is set once the first frame is on screen.
        Until(game, "the window's icon", () => _game.Tool("xprop", "-id", WindowId(), "_NET_WM_ICON").Contains("Icon (128 x 128)"));

        _game.Tool("xdotool", "windowactivate", "--sync", WindowId());
        _game.Tool("xdotool", "key", "alt+F4");
        var run = game.WaitForExit(GameProcess.Limit);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("Mudlark closed", run.Lines[^1]);
        Assert.True(File.Exists(Path.Combine(_game.DataFolder, "window.json")), "the window's size was saved");
    }

    [WindowFact("xdotool")]
    public void Twenty_quick_clicks_on_the_music_switch_flip_it_twenty_times()
    {
        using var game = _game.Start("--language=en");
        Until(game, "the title", () => Logged("Music on") && WindowId().Length > 0);
        var window = WindowId();
        // The sound menu's button and the music switch, in the 1280x720 window (see the menu tests).
        // The menu button, then one slow click on the switch, until it flips: the panel is open then,
        // and the quick clicks cannot land on the title. (A click on the menu button while the panel
        // is open lands on the panel's dimmed screen and does nothing.)
        Repeat(game, "the open sound panel", () => Flips() >= 2, () =>
        {
            _game.Tool("xdotool", "mousemove", "--window", window, "1211", "69", "click", "1");
            Thread.Sleep(300);
            _game.Tool("xdotool", "mousemove", "--window", window, "753", "373", "click", "1");
        });
        var before = Flips();
        // Each click's press and release come within a millisecond, three clicks to a frame. (Clicks
        // 1 ms apart are not all delivered by the X server: even xev misses some.)
        _game.Tool("xdotool", "mousemove", "--window", window, "753", "373", "click", "--repeat", "20", "--delay", "5", "1");

        Until(game, "twenty flips", () => Flips() >= before + 20);
        game.Terminate();
        Assert.Equal(0, game.WaitForExit(GameProcess.Limit).ExitCode);
        Assert.Equal(before + 20, Flips());
    }

    private void Keys(RunningGame game, string what, Func<bool> arrived, params string[] keys)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!arrived())
        {
            Assert.False(game.HasExited, "the program closed early");
            Assert.True(watch.Elapsed < Patience, $"the keys {string.Join(" ", keys)} did not reach {what}:\n{string.Join("\n", Lines())}");
            foreach (var key in keys)
            {
                if (arrived())
                {
                    return;
                }
                _game.Tool("xdotool", "key", key);
                Thread.Sleep(200);
            }
            Thread.Sleep(200);
        }
    }

    /// <summary>Does something once a second until it shows (a slow click may land before the game is ready for it).</summary>
    private void Repeat(RunningGame game, string what, Func<bool> arrived, Action act)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!arrived())
        {
            Assert.False(game.HasExited, "the program closed early");
            Assert.True(watch.Elapsed < Patience, $"nothing reached {what}:\n{string.Join("\n", Lines())}");
            act();
            for (var i = 0; i < 10 && !arrived(); i++)
            {
                Thread.Sleep(100);
            }
        }
    }

    private T Until<T>(RunningGame game, string what, Func<T?> read)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed < Patience)
        {
            Assert.False(game.HasExited, "the program closed early");
            var value = read();
            if (value is not null && value is not false)
            {
                return value;
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException($"waited in vain for {what}:\n{string.Join("\n", Lines())}");
    }

    private IEnumerable<string> Lines()
    {
        if (!File.Exists(LogFile))
        {
            return [];
        }
        using var stream = new FileStream(LogFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
    }

    private int Loadings() => Lines().Count(l => l.Contains("Scene 1 \"Loading\" opened", StringComparison.Ordinal));

    private int Flips() => Lines().Count(l => l.EndsWith("Music on", StringComparison.Ordinal) || l.EndsWith("Music off", StringComparison.Ordinal));

    private bool Logged(string fragment) => Lines().Any(l => l.Contains(fragment, StringComparison.Ordinal));

    private string WindowId() => _game.Tool("xdotool", "search", "--onlyvisible", "--name", "^Mudlark$").Trim().Split('\n')[0];

    private float? LastX()
    {
        var match = Lines().Select(l => TraceX().Match(l)).LastOrDefault(m => m.Success);
        return match == null ? null : float.Parse(match.Groups["x"].Value, CultureInfo.InvariantCulture);
    }

    private static string? Rotation(string line)
    {
        var match = TraceRotation().Match(line);
        return match.Success ? match.Groups["r"].Value : null;
    }

    [GeneratedRegex(@"trace frame=\d+ CarBody x=(?<x>-?\d+\.\d+) ")]
    private static partial Regex TraceX();

    [GeneratedRegex(@"trace frame=\d+ Sun x=\S+ y=\S+ rotation=(?<r>-?\d+\.\d)")]
    private static partial Regex TraceRotation();
}
