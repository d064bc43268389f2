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
public sealed class Level1WindowTests(XvfbDisplay display) : IDisposable
{
    private readonly LevelWindowRun _window = new(display);

    public void Dispose() => _window.Dispose();

    [WindowFact]
    public void The_mouse_builds_a_digger_plays_Level1_to_the_victory_screen_and_the_selection_then_counts_its_red_gems()
    {
        var twin = LevelWindowRun.Twin(GameScenes.Title);
        var finger = new Finger(twin, record: true);
        var menus = new MenuPlayer(twin, finger);
        menus.Wait(30);
        menus.Tap(TitleScene.StartButtonName);
        menus.WaitForScene(GameScenes.LevelSelect);
        menus.Wait(60);
        var selectionBefore = LevelWindowRun.Frame(twin);
        var counter = CounterArea(menus);
        menus.Tap("Level1/Picture");
        menus.WaitForScene(GameScenes.Workshop);
        menus.Wait(30);
        menus.BuildDigger(4, 2, 2, 7, 1, 3, 0);
        menus.WaitForScene(GameScenes.LevelIndex(1));
        var player = new LevelPlayer(twin, finger) { WaitsForTips = true };
        var shots = PlayToVictory(twin, player);
        menus.Wait(90);
        var victory = LevelWindowRun.Frame(twin);
        player.TapHome();
        menus.WaitForScene(GameScenes.LevelSelect);
        menus.Wait(60);
        var selectionAfter = LevelWindowRun.Frame(twin);
        Assert.Equal("4/2", menus.Find("Level1/GemGoal/Text")!.GetComponent<Text>()!.Value);
        Assert.Equal(4, player.Scooped);

        var run = _window.Play(finger, selectionAfter + 2,
            [("before.png", selectionBefore), ("victory.png", victory), ("after.png", selectionAfter), .. shots.Select(s => (s.Picture, s.Frame))]);

        Assert.True(run.Logged("组装完成"), run.ToString());
        Assert.Equal(4, run.Count("_isCollecting"));
        Assert.True(run.Logged("Level1成功"), run.ToString());
        Assert.False(run.Logged("Level1失败"), run.ToString());
        var saved = _window.Saved;
        Assert.Equal(4, saved.GetInt(PreferenceKeys.Gem("Level1")));
        Assert.Equal(1, saved.GetInt(PreferenceKeys.UnlockLevel));
        var before = _window.Picture("before.png");
        var after = _window.Picture("after.png");
        Assert.True(Differing(before, after, counter) > 50, "the Level1 counter looks the same before and after the victory");
        // The level's own pictures each show their piece where the twin saw it: the tip's white hand, the bridge's yellow, the floor energy's green.
        _window.AssertShows(shots);
        _window.Keep([("victory.png", "level1-victory.png"), ("after.png", "level1-after.png")]);
        _window.Keep(shots.Select(shot => shot.Picture));
    }

    /// <summary>
    /// Plays the twin's Level1 to the victory screen and picks the frames for the level's three
    /// pictures, with where their piece shows on the screen: the first tip's hand pointing at the
    /// road energy once the goal banner has gone, the bridge halfway up over the pit, and the
    /// bucket at the valley's floor energy just before it takes it.
    /// </summary>
    private static List<LevelShot> PlayToVictory(HeadlessHost twin, LevelPlayer player)
    {
        const int before = 20;
        var scene = twin.Engine.Scenes.Active;
        var bridge = scene.Find("bridge")!.Transform;
        var bridgeLow = bridge.Position.Y;
        var shots = new List<LevelShot>();
        var tipFrames = 0;
        var valleyTarget = player.View.Targets.OrderBy(t => t.Transform.Position.Y).First();
        var targetSeen = new Queue<Vector2>();
        while (!player.View.VictoryShows)
        {
            Assert.False(player.View.DefeatShows, $"the twin lost at {player.View.Body!.Position}");
            Assert.True(twin.Engine.Time.Time < 300f, "no victory in the twin within 300 s");
            var valleyTargetThere = LevelView.IsThere(valleyTarget);
            player.Frame();
            var frame = LevelWindowRun.Frame(twin);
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
                shots.Add(Shot("Level1-1.png", frame, Seen(player, hand), "the tip's white hand", TipHand));
            }
            else if (shots.Count == 1 && bridge.Position.Y > bridgeLow + 2.5f)
            {
                shots.Add(Shot("Level1-2.png", frame, Seen(player, bridge.Position), "the bridge's yellow", BridgeYellow));
            }
            else if (shots.Count == 2 && valleyTargetThere && !LevelView.IsThere(valleyTarget))
            {
                Assert.Equal(before, targetSeen.Count);
                shots.Add(Shot("Level1-3.png", frame - before + 1, targetSeen.Peek(), "the floor energy's green", FloorEnergy));
            }
        }
        Assert.Equal(3, shots.Count);
        return shots;
    }

    private const string TipHand = "#ffffff";
    private const string BridgeYellow = "#ffc928";
    private static readonly string[] FloorEnergy = ["#dcf57a", "#b5e04a"];

    /// <summary>A picture whose piece shows within 40 pixels of a screen point (from the bottom left, as the twin sees it).</summary>
    private static LevelShot Shot(string picture, int frame, Vector2 at, string what, params string[] colours) =>
        new(picture, frame, PictureArea.Around(at, 40), what, 12, colours);

    private static Vector2 Seen(LevelPlayer player, Vector3 world)
    {
        Assert.True(player.Sight.ScreenOf(new Vector2(world.X, world.Y), out var pixel));
        return pixel;
    }

    /// <summary>The Level1 counter's text on the screen.</summary>
    private static PictureArea CounterArea(MenuPlayer menus)
    {
        Assert.True(menus.Sight.ScreenRect(menus.Find("Level1/GemGoal/Text")!, out var min, out var max));
        return PictureArea.OfScreen(min, max, "the Level1 counter");
    }

    private static int Differing(Screenshot a, Screenshot b, PictureArea area)
    {
        var count = 0;
        for (var y = Math.Max(0, area.Top); y < Math.Min(LevelWindowRun.Height, area.Bottom); y++)
        {
            for (var x = Math.Max(0, area.Left); x < Math.Min(LevelWindowRun.Width, area.Right); x++)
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
}
