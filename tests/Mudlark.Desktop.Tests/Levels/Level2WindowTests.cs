using System.Numerics;
using Mudlark.Content;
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
public sealed class Level2WindowTests(XvfbDisplay display) : IDisposable
{
    private readonly LevelWindowRun _window = new(display);

    public void Dispose() => _window.Dispose();

    [WindowFact]
    public void The_mouse_plays_Level2_to_the_victory_screen_and_the_ferry_the_crumbling_road_and_the_big_wheel_are_photographed()
    {
        var twin = LevelWindowRun.Twin(GameScenes.LevelIndex(2));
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
        var places = new List<Place>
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
        var shots = new List<(LevelShot Shot, Vector2 Body)>();
        while (!player.View.VictoryShows)
        {
            Assert.False(player.View.DefeatShows, "the twin lost Level2");
            Assert.True(twin.Engine.Time.Time < 150f, "the twin did not win Level2 in 150 s");
            player.Frame();
            foreach (var place in places.Where(p => !p.Photographed && p.Taken()))
            {
                place.Photographed = true;
                Assert.True(player.Sight.ScreenOf(place.Piece(), out var pixel) && player.Sight.OnScreen(pixel, 10f), $"{place.Name}: {place.What} is off the screen");
                shots.Add((new LevelShot(place.Name, LevelWindowRun.Frame(twin), PictureArea.Around(pixel, 8), place.What, 16, place.Colour),
                    new(player.View.Body!.Position.X, player.View.Body.Position.Y)));
            }
        }
        Assert.All(places, place => Assert.True(place.Photographed, $"{place.Name}: the twin never came to its place"));
        Assert.Equal(4, player.Scooped);
        var end = LevelWindowRun.Frame(twin) + 60;

        var run = _window.Play(finger, end, shots.Select(s => (s.Shot.Picture, s.Shot.Frame)), ["--scene=Level2", .. CarTrace.Arguments(every: 1)]);

        Assert.True(run.Logged("Scene 5 \"Level2\" opened"), run.ToString());
        Assert.Equal(4, run.Count("_isCollecting"));
        // The outcome manager writes "lose" when the level is lost; the victory saves the level's red gems.
        Assert.DoesNotContain("lose", run.Lines);
        Assert.Equal(4, _window.Saved.GetInt(PreferenceKeys.Gem("Level2")));
        var trace = CarTrace.Read(run).ToDictionary(t => t.Frame, t => t.At);
        foreach (var (shot, body) in shots)
        {
            // The window played the twin's game: its digger stands where the twin's stood in the photographed frame.
            Assert.True(trace.TryGetValue(shot.Frame, out var at), $"{shot.Picture}: the program traced no digger at frame {shot.Frame}");
            Assert.True(MathF.Abs(at.X - body.X) < 0.3f && MathF.Abs(at.Y - body.Y) < 0.3f,
                $"{shot.Picture}: the window's digger is at ({at.X}, {at.Y}), the twin's at {body}");
        }
        _window.AssertShows(shots.Select(s => s.Shot));
        _window.Keep(shots.Select(s => s.Shot.Picture));
    }

    // The middle tones of the rope's sand, the canyon ground's orange and the platform's gold (docs/art.md, the palette).
    private const string Rope = "#f2d38b";
    private const string GroundOrange = "#ff8c2a";
    private const string Platform = "#ffd23f";

    /// <summary>A place along the canyon: when the twin is there, and the world point where its piece shows.</summary>
    private sealed class Place(string name, Func<bool> taken, Func<Vector2> piece, string colour, string what)
    {
        public string Name => name;
        public Func<bool> Taken => taken;
        public Func<Vector2> Piece => piece;
        public string Colour => colour;
        public string What => what;
        public bool Photographed { get; set; }
    }

    private static List<CrackCollider> Falling(Scene scene)
    {
        var pieces = new List<CrackCollider>();
        scene.FindComponents(pieces);
        return pieces.Where(p => p.IsFalling).ToList();
    }
}
