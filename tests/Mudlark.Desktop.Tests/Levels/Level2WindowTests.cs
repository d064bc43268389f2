using System.Globalization;
using System.Text.RegularExpressions;
using Mudlark.Content;
using Mudlark.Desktop.Hosting;
using Mudlark.Desktop.Tests.Program;
using Mudlark.Engine;
using Mudlark.Game;
using Mudlark.Game.Mechanisms;
using Mudlark.Players;

namespace Mudlark.Desktop.Tests.Levels;

/// <summary>
/// Level2 in the real window, played with the mouse to the victory screen: a headless twin plays it
/// first with the headless player, whose finger becomes the program's input script, and marks three
/// places along the canyon to photograph: the digger riding the first rope ferry, the crumbling road
/// falling behind it, and the big wheel lifting it onto the stone arch.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class Level2WindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    // Two minutes of play take longer than the usual limit under load.
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(6);

    private readonly TempFolder _folder = new();
    private readonly GameProcess _game;

    public Level2WindowTests(XvfbDisplay display)
    {
        _game = new GameProcess(display, _folder.Path);
    }

    public void Dispose() => _folder.Dispose();

    [WindowFact]
    public void The_mouse_plays_Level2_to_the_victory_screen_and_the_ferry_the_crumbling_road_and_the_big_wheel_are_photographed()
    {
        var twin = Twin();
        var finger = new Finger(twin, record: true);
        var player = new LevelPlayer(twin, finger);
        var scene = twin.Engine.Scenes.Active;
        var root = scene.Find("CarRoot")!.Transform;
        var ferry = scene.Find("ferry")!.Transform;
        var ferryFrom = ferry.Position.X;
        var crack = scene.Find("crumbling road")!.Transform.Position.X;
        var wheel = scene.Find("big wheel")!.Transform.Position;

        // Each place is photographed once the twin is there, with a point of the picture that must show its piece:
        // a rope of the ferry against the sky, a piece of the crumbling road on its way down, the platform under the digger.
        var shots = new List<Shot>
        {
            new("Level2-1.png", () => root.Parent?.GameObject.Name == "ferry stop" && ferry.Position.X > ferryFrom + 2.5f,
                () => new(ferry.Position.X - 1.8f, ferry.Position.Y + 2.5f), Rope, "a rope of the ferry"),
            new("Level2-2.png", () => player.View.Body!.Position.X > crack + 7f && Falling(scene).Count >= 2,
                () => Falling(scene).Select(p => p.Transform.Position).MinBy(p => p.Y) is var p ? new(p.X, p.Y) : default,
                GroundOrange, "a falling piece of the crumbling road"),
            new("Level2-3.png", () => root.Parent?.GameObject.Name.EndsWith("Zone", StringComparison.Ordinal) == true
                                      && player.View.Body!.Position.Y > wheel.Y + 2f,
                () => new(player.View.Body!.Position.X, player.View.Body.Position.Y - 1.35f), Platform, "the platform under the digger"),
        };
        while (!player.View.VictoryShows)
        {
            Assert.False(player.View.DefeatShows, "the twin lost Level2");
            Assert.True(twin.Engine.Time.Time < 150f, "the twin did not win Level2 in 150 s");
            player.Frame();
            foreach (var shot in shots.Where(s => s.Frame == 0 && s.Taken()))
            {
                shot.Frame = Frame(twin);
                shot.Body = new(player.View.Body!.Position.X, player.View.Body.Position.Y);
                Assert.True(player.Sight.ScreenOf(shot.Piece(), out var pixel) && player.Sight.OnScreen(pixel, 10f), $"{shot.Name}: {shot.What} is off the screen");
                shot.Pixel = pixel;
            }
        }
        Assert.All(shots, shot => Assert.True(shot.Frame > 0, $"{shot.Name}: the twin never came to its place"));
        Assert.Equal(4, player.Scooped);
        var end = Frame(twin) + 60;

        var args = new List<string>
        {
            "--scene=Level2", "--fixed-step", $"--frames={end}", $"--windowWidth={Width}", $"--windowHeight={Height}",
            "--trace=CarBody", "--trace-every=1", _game.Script([.. finger.Script]),
        };
        args.AddRange(shots.Select(s => $"--screenshot={s.Name}@{s.Frame}"));
        using var running = _game.Start([.. args]);
        var run = running.WaitForExit(Limit);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(run.Logged("Scene 5 \"Level2\" opened"), run.ToString());
        Assert.Equal(4, run.Count("_isCollecting"));
        // The outcome manager writes "lose" when the level is lost; the victory saves the level's red gems.
        Assert.DoesNotContain("lose", run.Lines);
        var saved = new PreferenceStore(new HostLog(), Path.Combine(_game.DataFolder, "preferences.json"));
        Assert.Equal(4, saved.GetInt(PreferenceKeys.Gem("Level2")));
        var trace = Trace(run);
        foreach (var shot in shots)
        {
            // The window played the twin's game: its digger stands where the twin's stood in the photographed frame.
            var (x, y) = trace[shot.Frame];
            Assert.True(MathF.Abs(x - shot.Body.X) < 0.3f && MathF.Abs(y - shot.Body.Y) < 0.3f,
                $"{shot.Name}: the window's digger is at ({x}, {y}), the twin's at {shot.Body}");
            var picture = Screenshot.Read(_game.PathOf(shot.Name));
            Assert.Equal((Width, Height), (picture.Width, picture.Height));
            Assert.True(Near(picture, shot.Pixel, shot.Colour), $"{shot.Name} shows no {shot.What} at {shot.Pixel} (from the bottom left)");
        }
        Keep(shots.Select(s => s.Name));
    }

    // The middle tones of the rope's sand, the canyon ground's orange and the platform's gold (docs/art.md, the palette).
    private const string Rope = "#f2d38b";
    private const string GroundOrange = "#ff8c2a";
    private const string Platform = "#ffd23f";

    private sealed class Shot(string name, Func<bool> taken, Func<System.Numerics.Vector2> piece, string colour, string what)
    {
        public string Name => name;
        public Func<bool> Taken => taken;
        public Func<System.Numerics.Vector2> Piece => piece;
        public string Colour => colour;
        public string What => what;
        public int Frame { get; set; }
        public System.Numerics.Vector2 Body { get; set; }
        public System.Numerics.Vector2 Pixel { get; set; }
    }

    private static List<CrackCollider> Falling(Scene scene)
    {
        var pieces = new List<CrackCollider>();
        scene.FindComponents(pieces);
        return pieces.Where(p => p.IsFalling).ToList();
    }

    private static HeadlessHost Twin()
    {
        ServiceState.Reset();
        MsgCenter.ClearALLMsgListener();
        GameManager.isRevive = false;
        GameManager.currentGem = 0;
        GameManager.carBodyPos = default;
        SoundController.soundIsOn = true;
        var host = new HeadlessHost(GameScenes.Create(), device: new DeviceInfo { ScreenWidth = Width, ScreenHeight = Height },
            assetRoot: ProgramAssets.Root);
        host.Open(GameScenes.LevelIndex(2));
        return host;
    }

    private static int Frame(HeadlessHost host) => (int)host.Engine.Time.FrameCount;

    /// <summary>Whether the picture shows a colour close to this one within a few pixels of a screen point (from the bottom left).</summary>
    private static bool Near(Screenshot picture, System.Numerics.Vector2 pixel, string hex)
    {
        var expected = SkiaSharp.SKColor.Parse(hex);
        var (cx, cy) = ((int)pixel.X, picture.Height - 1 - (int)pixel.Y);
        for (var y = Math.Max(0, cy - 8); y <= Math.Min(picture.Height - 1, cy + 8); y++)
        {
            for (var x = Math.Max(0, cx - 8); x <= Math.Min(picture.Width - 1, cx + 8); x++)
            {
                var (r, g, b) = picture.At(x, y);
                if (Math.Abs(r - expected.Red) <= 16 && Math.Abs(g - expected.Green) <= 16 && Math.Abs(b - expected.Blue) <= 16)
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>The digger's body, frame by frame, as the program traced it.</summary>
    private static Dictionary<int, (float X, float Y)> Trace(GameRun run)
    {
        var trace = new Dictionary<int, (float, float)>();
        foreach (var line in run.Lines)
        {
            if (TraceLine().Match(line) is { Success: true } match)
            {
                trace[int.Parse(match.Groups["frame"].Value, CultureInfo.InvariantCulture)] =
                    (float.Parse(match.Groups["x"].Value, CultureInfo.InvariantCulture), float.Parse(match.Groups["y"].Value, CultureInfo.InvariantCulture));
            }
        }
        Assert.True(trace.Count > 0, run.ToString());
        return trace;
    }

    /// <summary>Copies the screenshots to the folder MUDLARK_KEEP_SHOTS names, if any: docs/levels keeps them.</summary>
    private void Keep(IEnumerable<string> shots)
    {
        var keep = System.Environment.GetEnvironmentVariable("MUDLARK_KEEP_SHOTS");
        if (string.IsNullOrEmpty(keep))
        {
            return;
        }
        foreach (var shot in shots)
        {
            File.Copy(_game.PathOf(shot), Path.Combine(keep, shot), overwrite: true);
        }
    }

    [GeneratedRegex(@"trace frame=(?<frame>\d+) CarBody x=(?<x>-?\d+\.\d+) y=(?<y>-?\d+\.\d+)")]
    private static partial Regex TraceLine();
}
