using System.Numerics;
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
/// workshop with all seven parts dragged onto the digger, Level1 played to the victory screen
/// (photographed at the first tip, the bridge rising and the valley's floor energy), and the
/// level selection again, now counting the red gems won.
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
        var shots = PlayToVictory(twin, player);
        menus.Wait(90);
        var victory = Frame(twin);
        player.TapHome();
        menus.WaitForScene(GameScenes.LevelSelect);
        menus.Wait(60);
        var selectionAfter = Frame(twin);
        Assert.Equal("4/2", menus.Find("Level1/GemGoal/Text")!.GetComponent<Text>()!.Value);
        Assert.Equal(4, player.Scooped);

        using var running = _game.Start([$"--frames={selectionAfter + 2}", "--fixed-step", $"--windowWidth={Width}",
            $"--windowHeight={Height}", $"--screenshot=before.png@{selectionBefore}", $"--screenshot=victory.png@{victory}",
            $"--screenshot=after.png@{selectionAfter}", _game.Script([.. finger.Script]),
            .. shots.Select(shot => $"--screenshot={shot.Name}.png@{shot.Frame}")]);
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
        // The level's own pictures each show their piece where the twin saw it: the tip's white hand, the bridge's yellow, the floor energy's green.
        foreach (var shot in shots)
        {
            var picture = Screenshot.Read(_game.PathOf(shot.Name + ".png"));
            Assert.True(ShowsNear(picture, shot.At, shot.Colours), $"{shot.Name}.png shows none of {string.Join(", ", shot.Colours)} near {shot.At}");
        }
        Keep("victory.png", "after.png");
        KeepForDocs(shots.Select(shot => shot.Name + ".png"));
    }

    /// <summary>
    /// Plays the twin's Level1 to the victory screen and picks the frames for the level's three
    /// pictures, with where their piece shows on the screen: the first tip's hand pointing at the
    /// road energy once the goal banner has gone, the bridge halfway up over the pit, and the
    /// bucket at the valley's floor energy just before it takes it.
    /// </summary>
    private static List<(string Name, int Frame, Vector2 At, string[] Colours)> PlayToVictory(HeadlessHost twin, LevelPlayer player)
    {
        const int before = 20;
        var scene = twin.Engine.Scenes.Active;
        var bridge = scene.Find("bridge")!.Transform;
        var bridgeLow = bridge.Position.Y;
        var shots = new List<(string Name, int Frame, Vector2 At, string[] Colours)>();
        var tipFrames = 0;
        var valleyTarget = player.View.Targets.OrderBy(t => t.Transform.Position.Y).First();
        var targetSeen = new Queue<Vector2>();
        while (!player.View.VictoryShows)
        {
            Assert.False(player.View.DefeatShows, $"the twin lost at {player.View.Body!.Position}");
            Assert.True(twin.Engine.Time.Time < 300f, "no victory in the twin within 300 s");
            var valleyTargetThere = LevelView.IsThere(valleyTarget);
            player.Frame();
            var frame = Frame(twin);
            var view = player.View;
            tipFrames = view.TipShows && !view.BannerShows ? tipFrames + 1 : 0;
            if (player.Sight.SeesTapTarget(valleyTarget, out var targetAt))
            {
                targetSeen.Enqueue(targetAt);
                if (targetSeen.Count > before)
                {
                    targetSeen.Dequeue();
                }
            }
            if (shots.Count == 0 && tipFrames == 30)
            {
                var hand = view.TipHands.First(h => h.ActiveInHierarchy).Transform.Position;
                shots.Add(("Level1-1", frame, Seen(player, hand), [TipHand]));
            }
            else if (shots.Count == 1 && bridge.Position.Y > bridgeLow + 2.5f)
            {
                shots.Add(("Level1-2", frame, Seen(player, bridge.Position), [BridgeYellow]));
            }
            else if (shots.Count == 2 && valleyTargetThere && !LevelView.IsThere(valleyTarget))
            {
                Assert.Equal(before, targetSeen.Count);
                shots.Add(("Level1-3", frame - before + 1, targetSeen.Peek(), FloorEnergy));
            }
        }
        Assert.Equal(3, shots.Count);
        return shots;
    }

    private const string TipHand = "#ffffff";
    private const string BridgeYellow = "#ffc928";
    private static readonly string[] FloorEnergy = ["#dcf57a", "#b5e04a"];

    private static Vector2 Seen(LevelPlayer player, Vector3 world)
    {
        Assert.True(player.Sight.ScreenOf(new Vector2(world.X, world.Y), out var pixel));
        return pixel;
    }

    /// <summary>Whether the picture shows one of the colours within 40 pixels of a screen point (from the bottom-left, as the twin sees it).</summary>
    private static bool ShowsNear(Screenshot picture, Vector2 at, string[] colours)
    {
        const int reach = 40;
        var expected = colours.Select(c => SkiaSharp.SKColor.Parse(c)).ToArray();
        var top = Height - (int)at.Y;
        for (var y = Math.Max(0, top - reach); y < Math.Min(Height, top + reach); y++)
        {
            for (var x = Math.Max(0, (int)at.X - reach); x < Math.Min(Width, (int)at.X + reach); x++)
            {
                var (r, g, b) = picture.At(x, y);
                if (expected.Any(e => Math.Abs(r - e.Red) <= 12 && Math.Abs(g - e.Green) <= 12 && Math.Abs(b - e.Blue) <= 12))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>With MUDLARK_KEEP_SHOTS set to a folder, the level's pictures are copied there under their own names (docs/levels shows them).</summary>
    private void KeepForDocs(IEnumerable<string> shots)
    {
        var keep = Environment.GetEnvironmentVariable("MUDLARK_KEEP_SHOTS");
        if (string.IsNullOrEmpty(keep))
        {
            return;
        }
        foreach (var shot in shots)
        {
            File.Copy(_game.PathOf(shot), Path.Combine(keep, shot), overwrite: true);
        }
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
