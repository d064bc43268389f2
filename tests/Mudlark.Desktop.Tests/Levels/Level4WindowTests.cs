using System.Globalization;
using System.Numerics;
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
/// Level4 in the real window, played with the mouse as the headless player plays it (the player
/// who waits for the moving ground, in a twin of the program at the window's size and frame time):
/// from the goal banner to the victory screen, photographed on the ferry over the crevasse, on the
/// shelf while the bridge comes down, and at the top of the snow wheel.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class Level4WindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int TraceEvery = 60;

    // Two minutes of play take longer than the usual limit when the machine is busy.
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(6);

    private readonly TempFolder _folder = new();
    private readonly GameProcess _game;

    public Level4WindowTests(XvfbDisplay display)
    {
        _game = new GameProcess(display, _folder.Path);
    }

    public void Dispose() => _folder.Dispose();

    [WindowFact]
    public void The_mouse_plays_Level4_from_the_banner_to_the_victory_screen_past_the_ferry_the_bridge_and_the_wheel()
    {
        var twin = Twin();
        var finger = new Finger(twin, record: true);
        var player = new Level4Player(twin, new LevelPlayer(twin, finger));
        var scene = twin.Engine.Scenes.Active;
        var ferry = scene.Find("ferry")!.GetComponent<MovingPlatform>()!;
        var bridge = scene.Find("hanging bridge")!.Transform;
        var bridgeHangs = bridge.Position.Y;
        var root = scene.Find(LevelScene.VehicleRootName)!.Transform;
        var shots = new List<(string Name, int Frame)>();
        var path = new Dictionary<int, Vector2>();
        var highestOnWheel = float.NegativeInfinity;
        var wheelTop = 0;
        while (!player.Player.View.VictoryShows)
        {
            Assert.False(player.Player.View.DefeatShows, $"the twin lost at {player.Player.View.Body!.Position}");
            Assert.True(twin.Engine.Time.Time < 150f, "no victory in the twin within 150 s");
            player.Frame();
            var frame = Frame(twin);
            var body = player.Player.View.Body!.Position;
            if (frame % TraceEvery == 0)
            {
                path[frame] = new Vector2(body.X, body.Y);
            }
            // 1: halfway over the crevasse on the ferry; 2: the bridge halfway down; 3: the top of the wheel.
            var ferryHalfway = (ferry.worldNode[0].X + ferry.worldNode[1].X) * 0.5f;
            if (shots.Count == 0 && root.Parent?.GameObject.Name == "ferry takes the digger" && ferry.Transform.Position.X > ferryHalfway)
            {
                shots.Add(("Level4-1", frame));
            }
            else if (shots.Count == 1 && bridge.Position.Y < bridgeHangs - 2f)
            {
                shots.Add(("Level4-2", frame));
            }
            if (root.Parent?.GameObject.Name is "LeftZone" or "RightZone" && body.Y > highestOnWheel)
            {
                highestOnWheel = body.Y;
                wheelTop = frame;
            }
        }
        Assert.Equal(2, shots.Count);
        shots.Add(("Level4-3", wheelTop));
        var victory = Frame(twin) + 90;

        var args = new List<string>
        {
            "--scene=Level4", "--fixed-step", $"--windowWidth={Width}", $"--windowHeight={Height}", $"--frames={victory + 2}",
            "--trace=CarBody", $"--trace-every={TraceEvery}", _game.Script([.. finger.Script]),
            $"--screenshot=Level4-victory.png@{victory}",
        };
        args.AddRange(shots.Select(s => $"--screenshot={s.Name}.png@{s.Frame}"));
        using var running = _game.Start([.. args]);
        var run = running.WaitForExit(Limit);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(run.Logged("Scene 7 \"Level4\" opened"), run.ToString());
        // The outcome manager writes "lose" when the level is lost.
        Assert.DoesNotContain("lose", run.Lines);
        // The window drives the digger where the twin drove it, all the way.
        var trace = Trace(run);
        Assert.True(trace.Count > path.Count / 2, run.ToString());
        foreach (var (frame, at) in trace)
        {
            if (path.TryGetValue(frame, out var twinAt))
            {
                Assert.True(Vector2.Distance(at, twinAt) < 0.05f, $"at frame {frame} the window's digger is at {at}, the twin's at {twinAt}");
            }
        }
        Assert.True(trace[^1].At.X > scene.Find("finish")!.Transform.Position.X - 3f, $"the digger ended at {trace[^1].At}");

        var pictures = shots.ToDictionary(s => s.Name, s => Screenshot.Read(_game.PathOf(s.Name + ".png")));
        Assert.All(pictures.Values, p => Assert.Equal((Width, Height), (p.Width, p.Height)));
        // Each shows its place: the ferry's mint, the portal's purple beside the bridge, the wheel's red rim; then the victory card.
        foreach (var (shot, colour) in new[] { ("Level4-1", Ferry), ("Level4-2", Portal), ("Level4-3", WheelRim) })
        {
            Assert.True(Shows(pictures[shot], colour), $"{shot}.png shows no {colour} below the gauges");
        }
        Screenshot.Read(_game.PathOf("Level4-victory.png")).AssertColour(640, 520, "#fff2da", "the victory card", tolerance: 12);
        Keep(shots.Select(s => s.Name + ".png"));
    }

    private const string Ferry = "#3fd1b5";
    private const string Portal = "#a77bf0";
    private const string WheelRim = "#f2504b";

    /// <summary>The program's twin: the game on the headless host at the window's size, opened at Level4 as --scene opens it.</summary>
    private static HeadlessHost Twin()
    {
        ServiceState.Reset();
        MsgCenter.ClearALLMsgListener();
        GameManager.isRevive = false;
        GameManager.currentGem = 0;
        SoundController.soundIsOn = true;
        var host = new HeadlessHost(GameScenes.Create(), device: new DeviceInfo { ScreenWidth = Width, ScreenHeight = Height },
            assetRoot: ProgramAssets.Root);
        host.Open(GameScenes.LevelIndex(4));
        return host;
    }

    private static int Frame(HeadlessHost host) => (int)host.Engine.Time.FrameCount;

    /// <summary>Whether the world under the gauges and counters shows a colour close to this one somewhere.</summary>
    private static bool Shows(Screenshot picture, string hex)
    {
        var expected = SkiaSharp.SKColor.Parse(hex);
        for (var y = 200; y < picture.Height; y += 3)
        {
            for (var x = 0; x < picture.Width; x += 3)
            {
                var (r, g, b) = picture.At(x, y);
                if (Math.Abs(r - expected.Red) <= 12 && Math.Abs(g - expected.Green) <= 12 && Math.Abs(b - expected.Blue) <= 12)
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static List<(int Frame, Vector2 At)> Trace(GameRun run)
    {
        var trace = new List<(int, Vector2)>();
        foreach (var line in run.Lines)
        {
            if (TraceLine().Match(line) is { Success: true } match)
            {
                trace.Add((int.Parse(match.Groups["frame"].Value, CultureInfo.InvariantCulture),
                    new Vector2(float.Parse(match.Groups["x"].Value, CultureInfo.InvariantCulture),
                        float.Parse(match.Groups["y"].Value, CultureInfo.InvariantCulture))));
            }
        }
        Assert.True(trace.Count > 0, run.ToString());
        return trace;
    }

    /// <summary>With MUDLARK_KEEP_SHOTS set to a folder, the pictures are copied there (docs/levels shows them).</summary>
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
