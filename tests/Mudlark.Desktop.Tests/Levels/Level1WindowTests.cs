using Mudlark.Content;
using Mudlark.Desktop.Hosting;
using Mudlark.Desktop.Tests.Program;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;
using Mudlark.Players;

namespace Mudlark.Desktop.Tests.Levels;

/// <summary>
/// A new player in the real window, with the mouse alone: the title, the level selection, the
/// workshop with all seven parts dragged onto the digger, Level1 played to the victory screen,
/// and the level selection again, now counting the red gems won.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class Level1WindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    // Two minutes of play and the menus around them take longer than the usual limit under load.
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(6);

    private readonly TempFolder _folder = new();
    private readonly GameProcess _game;

    public Level1WindowTests(XvfbDisplay display)
    {
        _game = new GameProcess(display, _folder.Path);
    }

    public void Dispose() => _folder.Dispose();

    [WindowFact]
    public void The_mouse_builds_a_digger_plays_Level1_to_the_victory_screen_and_the_selection_then_counts_its_red_gems()
    {
        // The headless twin plays the game at the window's size and frame time; its finger is the mouse's script.
        var twin = Twin();
        var finger = new Finger(twin, record: true);
        var menus = new MenuPlayer(twin, finger);
        menus.Wait(30);
        menus.Tap(TitleScene.StartButtonName);
        menus.WaitForScene(GameScenes.LevelSelect);
        menus.Wait(60);
        var selectionBefore = Frame(twin);
        var counter = CounterRect(menus);
        menus.Tap("Level1/Picture");
        menus.WaitForScene(GameScenes.Workshop);
        menus.Wait(30);
        menus.BuildDigger(4, 2, 2, 7, 1, 3, 0);
        menus.WaitForScene(GameScenes.LevelIndex(1));
        var player = new LevelPlayer(twin, finger) { WaitsForTips = true };
        Assert.Equal(PlayOutcome.Won, player.PlayToEnd().Outcome);
        menus.Wait(90);
        var victory = Frame(twin);
        player.TapHome();
        menus.WaitForScene(GameScenes.LevelSelect);
        menus.Wait(60);
        var selectionAfter = Frame(twin);
        Assert.Equal("4/2", menus.Find("Level1/GemGoal/Text")!.GetComponent<Text>()!.Value);
        Assert.Equal(4, player.Scooped);

        using var running = _game.Start($"--frames={selectionAfter + 2}", "--fixed-step", $"--windowWidth={Width}",
            $"--windowHeight={Height}", $"--screenshot=before.png@{selectionBefore}", $"--screenshot=victory.png@{victory}",
            $"--screenshot=after.png@{selectionAfter}", _game.Script([.. finger.Script]));
        var run = running.WaitForExit(Limit);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(run.Logged("组装完成"), run.ToString());
        Assert.Equal(4, run.Count("_isCollecting"));
        Assert.True(run.Logged("Level1成功"), run.ToString());
        Assert.False(run.Logged("Level1失败"), run.ToString());
        var saved = new PreferenceStore(new HostLog(), Path.Combine(_game.DataFolder, "preferences.json"));
        Assert.Equal(4, saved.GetInt(PreferenceKeys.Gem("Level1")));
        Assert.Equal(1, saved.GetInt(PreferenceKeys.UnlockLevel));
        var before = Screenshot.Read(_game.PathOf("before.png"));
        var after = Screenshot.Read(_game.PathOf("after.png"));
        Assert.Equal((Width, Height), (after.Width, after.Height));
        Assert.True(Differing(before, after, counter) > 50, "the Level1 counter looks the same before and after the victory");
        Keep("victory.png", "after.png");
    }

    private static HeadlessHost Twin()
    {
        ServiceState.Reset();
        MsgCenter.ClearALLMsgListener();
        GameManager.isRevive = false;
        GameManager.currentGem = 0;
        SoundController.soundIsOn = true;
        var host = new HeadlessHost(GameScenes.Create(), device: new DeviceInfo { ScreenWidth = Width, ScreenHeight = Height },
            assetRoot: ProgramAssets.Root);
        host.Open(GameScenes.Title);
        return host;
    }

    private static int Frame(HeadlessHost host) => (int)host.Engine.Time.FrameCount;

    /// <summary>The Level1 counter's text on the screen, in screenshot pixels (from the top left).</summary>
    private static (int Left, int Top, int Right, int Bottom) CounterRect(MenuPlayer menus)
    {
        Assert.True(menus.Sight.ScreenRect(menus.Find("Level1/GemGoal/Text")!, out var min, out var max));
        return ((int)min.X, Height - (int)max.Y, (int)max.X, Height - (int)min.Y);
    }

    private static int Differing(Screenshot a, Screenshot b, (int Left, int Top, int Right, int Bottom) rect)
    {
        var count = 0;
        for (var y = Math.Max(0, rect.Top); y < Math.Min(Height, rect.Bottom); y++)
        {
            for (var x = Math.Max(0, rect.Left); x < Math.Min(Width, rect.Right); x++)
            {
                var (r1, g1, b1) = a.At(x, y);
                var (r2, g2, b2) = b.At(x, y);
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 60)
                {
                    count++;
                }
            }
        }
        return count;
    }

    private void Keep(params string[] shots)
    {
        var keep = Environment.GetEnvironmentVariable("MUDLARK_KEEP_SHOTS");
        if (string.IsNullOrEmpty(keep))
        {
            return;
        }
        foreach (var shot in shots)
        {
            File.Copy(_game.PathOf(shot), Path.Combine(keep, "level1-" + shot), overwrite: true);
        }
    }
}
