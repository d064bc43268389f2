/*
 * Opens the menu scenes in a real window and judges them by exit code, logged lines and chosen
 * pixels of a screenshot. GameProcess.Run blocks until the program closes after its --frames, so
 * the log and the picture are complete when the checks start. MenuScreen turns the canvas
 * constants below into pixels for reading and into window fractions for scripted presses, so a
 * moved button needs one change here. Runs within one test share a data folder, which is how the
 * restart test finds the saved music switch.
 */
using Mudlark.Desktop.Tests.Program;

namespace Mudlark.Desktop.Tests.Menus;

[Collection(WindowCollection.Name)]
public sealed class MenuWindowTests : IDisposable
{
    // Canvas points of the scenes' pieces (see the scene builders).
    private const float StartButtonY = -320f;
    private const float LoadingBarY = -250f;
    private const float LevelCardY = -30f;
    private const float LevelOneX = -460f;
    private const float LevelTwoX = 240f;
    private const float SoundMenuX = 856f;
    private const float SoundMenuY = 436f;
    private const float SwitchY = -20f;
    /// <summary>
    /// The sound switch is its mirror image, so the panel test reads that one at -MusicSwitchX.
    /// </summary>
    private const float MusicSwitchX = 170f;

    /// <summary>
    /// xUnit makes a new instance for each test, so saved preferences pass between the runs of one
    /// test but not between tests.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly GameProcess _game;

    public MenuWindowTests(XvfbDisplay display)
    {
        _game = new GameProcess(display, _folder.Path);
    }

    public void Dispose() => _folder.Dispose();

    [WindowFact]
    public void The_title_opens_first_with_its_green_start_button()
    {
        var run = _game.Run("--language=en", "--frames=62", "--fixed-step", "--screenshot=title.png@60");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(run.Logged("Scene 0 \"Title\" opened"), run.ToString());
        var shot = Screenshot.Read(_game.PathOf("title.png"));
        MenuScreen.AssertNotBlank(shot);
        // Canvas (0, -320) becomes pixel (640, 573), since 360 + 320 × 2/3 rounds to 573. The
        // green is then read at x 595 and 690, on either side of the white arrow.
        var (x, y) = MenuScreen.Pixel(0f, StartButtonY);
        shot.AssertColour(x, y, "#ffffff", "the play arrow in the start button's middle", 8);
        shot.AssertColour(x - 45, y, "#b5e04a", "the start button's green left of the arrow", 12);
        shot.AssertColour(x + 50, y, "#b5e04a", "the start button's green right of the arrow", 12);
        MenuScreen.AssertColourful(shot, (640, 8), "the blue sky at the top");
    }

    [WindowFact]
    public void The_loading_scene_shows_its_empty_bar_under_a_warm_sky()
    {
        // At sixty fixed steps a second, frame 20 comes a third of a second in, before the load
        // begins. A later frame could show a partly filled bar.
        var run = _game.Run("--scene=Loading", "--frames=22", "--fixed-step", "--screenshot=loading.png@20");

        Assert.True(run.ExitCode == 0, run.ToString());
        var shot = Screenshot.Read(_game.PathOf("loading.png"));
        MenuScreen.AssertNotBlank(shot);
        var (x, y) = MenuScreen.Pixel(0f, LoadingBarY);
        // Before its first half second the loading scene has not started the load: the bar is empty all along.
        shot.AssertColour(x, y, "#714829", "the empty bar's middle", 8);
        shot.AssertColour(x + 260, y, "#714829", "the empty bar's right part", 8);
        var (r, g, b) = shot.At(20, 20);
        Assert.True(r > 230 && g > 180 && b < 180, $"the warm morning sky: found #{r:x2}{g:x2}{b:x2}");
    }

    [WindowFact]
    public void The_level_selection_shows_level_one_open_and_level_two_veiled_on_a_first_run()
    {
        var run = _game.Run("--scene=3", "--frames=62", "--fixed-step", "--screenshot=select.png@60");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(run.Logged("Scene 3 \"LevelSelect\" opened"), run.ToString());
        var shot = Screenshot.Read(_game.PathOf("select.png"));
        MenuScreen.AssertNotBlank(shot);
        // The same spot of the two cards' skies: bright on the open card, dimmed under the locked card's veil.
        var openAt = MenuScreen.Pixel(LevelOneX - 105f, LevelCardY + 120f);
        // The two spots become pixels (263, 300) and (730, 300), at the same offset from their
        // cards' centres.
        var lockedAt = MenuScreen.Pixel(LevelTwoX - 105f, LevelCardY + 120f);
        var open = shot.At(openAt.X, openAt.Y);
        var locked = shot.At(lockedAt.X, lockedAt.Y);
        MenuScreen.AssertColourful(shot, openAt, "level 1's card");
        // A veil has to lower both the colourfulness and the total light. If the open sky has a
        // spread of 150, the locked one must stay under 90 and also be darker in sum.
        Assert.True(Spread(locked) < Spread(open) * 0.6f && Sum(locked) < Sum(open),
            $"level 2's card should be dimmed: open {open}, locked {locked}");
        MenuScreen.AssertColourful(shot, MenuScreen.Pixel(LevelTwoX, LevelCardY), "the golden padlock on level 2");
    }

    [WindowFact]
    public void Pressing_start_on_the_title_goes_through_loading_to_the_level_selection()
    {
        // The press goes out as "30 press 0.5000 0.2037", with y counted from the bottom. The
        // picture at frame 145 leaves 113 frames after the release for loading and the next scene.
        var run = _game.Run("--language=en", "--frames=150", "--fixed-step", "--screenshot=after.png@145",
            _game.Script($"30 press {MenuScreen.Fractions(0f, StartButtonY)}", "32 release"));

        Assert.True(run.ExitCode == 0, run.ToString());
        var order = new[] { "Scene 0 \"Title\" opened", "开始游戏", "Scene 1 \"Loading\" opened", "Scene 3 \"LevelSelect\" opened" };
        // Takes the index of the first line holding each fragment, or -1 if none does. The check
        // for -1 is needed because a missing first entry would still leave the indexes in
        // ascending order.
        var at = order.Select(line => run.Lines.ToList().FindIndex(l => l.Contains(line, StringComparison.Ordinal))).ToArray();
        Assert.True(at.All(i => i >= 0) && at.SequenceEqual(at.Order()), $"expected {string.Join(" → ", order)} in that order\n{run}");
        var shot = Screenshot.Read(_game.PathOf("after.png"));
        MenuScreen.AssertColourful(shot, MenuScreen.Pixel(LevelOneX - 105f, LevelCardY + 120f), "level 1's card after the click-through");
    }

    [WindowFact]
    public void Music_switched_off_stays_off_after_a_restart_and_the_panel_shows_the_off_button()
    {
        var openPanel = $"20 press {MenuScreen.Fractions(SoundMenuX, SoundMenuY)}";
        // The panel has to be open before the switch can be pressed, so the two presses are ten
        // frames apart, each with its own release.
        var first = _game.Run("--frames=45", "--fixed-step",
            _game.Script(openPanel, "22 release", $"30 press {MenuScreen.Fractions(MusicSwitchX, SwitchY)}", "32 release"));
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.True(first.Logged("Music on") && first.Logged("Music off"), first.ToString());
        // The stored 1 goes with music switched off, despite the key's name.
        Assert.Contains("\"MusicEnable\": 1", File.ReadAllText(Path.Combine(_game.DataFolder, "preferences.json")));

        // Uses the same _game, so this run reads the preferences the first one saved. Its script
        // only opens the panel and leaves the switch alone.
        var second = _game.Run("--frames=35", "--fixed-step", "--screenshot=panel.png@30", _game.Script(openPanel, "22 release"));

        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.True(second.Logged("Music off: the music switch is off"), second.ToString());
        Assert.False(second.Logged("Music on"), second.ToString());
        var shot = Screenshot.Read(_game.PathOf("panel.png"));
        MenuScreen.AssertGreyish(shot, MenuScreen.Pixel(MusicSwitchX - 67f, SwitchY), "the silver music-off button");
        MenuScreen.AssertColourful(shot, MenuScreen.Pixel(-MusicSwitchX - 67f, SwitchY), "the green sound-on button");
    }

    /// <summary>
    /// The gap between the strongest and weakest channel: (200, 180, 90) gives 110, and a pure grey
    /// gives 0.
    /// </summary>
    private static int Spread((int R, int G, int B) c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B));

    private static int Sum((int R, int G, int B) c) => c.R + c.G + c.B;
}
