using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Mudlark.Content;
using Mudlark.Desktop.Hosting;
using Mudlark.Desktop.Tests.Program;
using Mudlark.Engine;
using Mudlark.Game;
using Mudlark.Players;

namespace Mudlark.Desktop.Tests.Levels;

/// <summary>
/// Level3 in the real program, played with the mouse to the victory screen by the headless
/// player's recorded finger, photographed at three places: the big volcano erupting ahead of the
/// digger, the slab sliding out over the lava pit, and the ferry over the lava lake.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class Level3WindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int TraceEvery = 60;

    // Two minutes of play at a fixed step take longer than the usual limit under load.
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(6);

    private readonly TempFolder _folder = new();
    private readonly GameProcess _game;

    public Level3WindowTests(XvfbDisplay display)
    {
        _game = new GameProcess(display, _folder.Path);
    }

    public void Dispose() => _folder.Dispose();

    [WindowFact]
    public void The_mouse_plays_Level3_to_the_victory_screen_past_the_volcano_the_lava_pit_and_the_ferry_each_photographed()
    {
        // The headless twin plays the level at the window's size and frame time; its finger is the mouse's script.
        var twin = Twin();
        var finger = new Finger(twin, record: true);
        var player = new LevelPlayer(twin, finger);
        var scene = twin.Engine.Scenes.Active;
        var volcano = Find(scene, "big volcano").GetComponentInChildren<Armature>()!;
        var slab = Find(scene, "slab").Transform;
        var slabStart = slab.Position.X;
        var ferry = Find(scene, "ferry").GetComponent<MovingPlatform>()!;
        var camera = twin.Engine.Rendering.MainCamera!;
        var shots = new List<Shot>();
        var body = new Dictionary<int, Vector2>();
        while (!player.View.VictoryShows)
        {
            Assert.False(player.View.DefeatShows, $"the twin lost the level at {player.View.Body!.Position}");
            player.Frame();
            var frame = Frame(twin);
            if (frame % TraceEvery == 0)
            {
                body[frame] = Flat(player.View.Body!.Position);
            }
            if (shots.Count == 0 && volcano.AnimationName == VolcanoArmature.Eruption1 && volcano.CurrentTime > 0.8f)
            {
                // The magma stands over the crater, 4.2 above the volcano's foot.
                var crater = Flat(volcano.Transform.Position) + new Vector2(0f, 4.2f);
                shots.Add(new Shot("volcano", frame, Rect(camera, crater + new Vector2(-0.6f, 0.4f), crater + new Vector2(0.6f, 2.2f)), Magma));
            }
            else if (shots.Count == 1 && slab.Position.X - slabStart > 2.5f)
            {
                // The slab comes out of the near side over the pit between x 148 and 152.
                shots.Add(new Shot("pit", frame, Rect(camera, new(148.2f, 3.2f), new(149.8f, 3.9f)), Slab));
            }
            else if (shots.Count == 2 && ferry.Transform.Position.X > (ferry.worldNode[0].X + ferry.worldNode[^1].X) / 2f)
            {
                var deck = Flat(ferry.Transform.Position);
                shots.Add(new Shot("ferry", frame, Rect(camera, deck - new Vector2(2.5f, 0.15f), deck + new Vector2(2.5f, 0.15f)), Ferry));
            }
        }
        Assert.Equal(3, shots.Count);
        Assert.Equal(4, player.Scooped);
        var victory = Frame(twin) + 90;

        var args = new List<string>
        {
            "--scene=Level3", "--fixed-step", $"--frames={victory + 2}", $"--windowWidth={Width}", $"--windowHeight={Height}",
            "--trace=CarBody", $"--trace-every={TraceEvery}", $"--screenshot=victory.png@{victory}", _game.Script([.. finger.Script]),
        };
        args.AddRange(shots.Select(s => $"--screenshot={s.Name}.png@{s.Frame}"));
        using var running = _game.Start([.. args]);
        var run = running.WaitForExit(Limit);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(run.Logged("Scene 6 \"Level3\" opened"), run.ToString());
        Assert.Equal(4, run.Count("_isCollecting"));
        // The outcome manager writes "lose" when the level is lost; the victory saves the level's red gems.
        Assert.DoesNotContain("lose", run.Lines);
        var saved = new PreferenceStore(new HostLog(), Path.Combine(_game.DataFolder, "preferences.json"));
        Assert.Equal(4, saved.GetInt(PreferenceKeys.Gem("Level3")));
        // The window's digger goes where the twin's went, frame for frame.
        var traced = 0;
        foreach (var line in run.Lines)
        {
            if (TraceLine().Match(line) is { Success: true } match && body.TryGetValue(Int(match, "frame"), out var expected))
            {
                var at = new Vector2(Float(match, "x"), Float(match, "y"));
                Assert.True(Vector2.Distance(at, expected) < 0.05f, $"at frame {Int(match, "frame")} the window's digger is at {at}, the twin's at {expected}");
                traced++;
            }
        }
        Assert.True(traced > body.Count / 2, $"only {traced} of {body.Count} traced places came back\n{run}");
        foreach (var shot in shots)
        {
            var picture = Screenshot.Read(_game.PathOf(shot.Name + ".png"));
            Assert.Equal((Width, Height), (picture.Width, picture.Height));
            Assert.True(Shows(picture, shot.Colour, shot.Where), $"{shot.Name}.png shows no {shot.Colour} in {shot.Where}");
        }
        Screenshot.Read(_game.PathOf("victory.png")).AssertColour(640, 520, "#fff2da", "the victory card", tolerance: 12);
        Keep(shots.Select((s, i) => (s.Name + ".png", $"Level3-{i + 1}.png")));
    }

    // The magma's middle tone, the slab's yellow and the ferry's mint.
    private const string Magma = "#ffb020";
    private const string Slab = "#ffc928";
    private const string Ferry = "#3fd1b5";

    private sealed record Shot(string Name, int Frame, (int Left, int Top, int Right, int Bottom) Where, string Colour);

    private static HeadlessHost Twin()
    {
        ServiceState.Reset();
        MsgCenter.ClearALLMsgListener();
        GameManager.isRevive = false;
        GameManager.currentGem = 0;
        GameManager.carBodyPos = Vector3.Zero;
        SoundController.soundIsOn = true;
        var host = new HeadlessHost(GameScenes.Create(), device: new DeviceInfo { ScreenWidth = Width, ScreenHeight = Height },
            assetRoot: ProgramAssets.Root);
        host.Open(GameScenes.LevelIndex(3));
        return host;
    }

    private static int Frame(HeadlessHost host) => (int)host.Engine.Time.FrameCount;

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);

    private static GameObject Find(Scene scene, string name)
    {
        foreach (var root in scene.Roots)
        {
            if (root.Transform.FindRecursively(name) is { } found)
            {
                return found.GameObject;
            }
        }
        throw new Xunit.Sdk.XunitException($"Level3 has no \"{name}\"");
    }

    /// <summary>A world rectangle on the screen, in screenshot pixels (from the top left).</summary>
    private static (int Left, int Top, int Right, int Bottom) Rect(Camera camera, Vector2 low, Vector2 high)
    {
        var a = camera.WorldToScreen(low);
        var b = camera.WorldToScreen(high);
        return ((int)MathF.Min(a.X, b.X), Height - (int)MathF.Max(a.Y, b.Y), (int)MathF.Max(a.X, b.X), Height - (int)MathF.Min(a.Y, b.Y));
    }

    /// <summary>Whether a colour close to this one shows somewhere in the rectangle.</summary>
    private static bool Shows(Screenshot picture, string hex, (int Left, int Top, int Right, int Bottom) rect)
    {
        var expected = SkiaSharp.SKColor.Parse(hex);
        for (var y = Math.Max(0, rect.Top); y < Math.Min(Height, rect.Bottom); y++)
        {
            for (var x = Math.Max(0, rect.Left); x < Math.Min(Width, rect.Right); x++)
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

    private void Keep(IEnumerable<(string Shot, string As)> shots)
    {
        var keep = Environment.GetEnvironmentVariable("MUDLARK_KEEP_SHOTS");
        if (string.IsNullOrEmpty(keep))
        {
            return;
        }
        foreach (var (shot, name) in shots)
        {
            File.Copy(_game.PathOf(shot), Path.Combine(keep, name), overwrite: true);
        }
    }

    private static int Int(Match match, string group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    private static float Float(Match match, string group) => float.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"trace frame=(?<frame>\d+) CarBody x=(?<x>-?\d+\.\d+) y=(?<y>-?\d+\.\d+)")]
    private static partial Regex TraceLine();
}
