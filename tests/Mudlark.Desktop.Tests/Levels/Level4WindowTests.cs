using Mudlark.Content;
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
public sealed class Level4WindowTests(XvfbDisplay display) : IDisposable
{
    private readonly LevelWindowRun _window = new(display);

    public void Dispose() => _window.Dispose();

    [WindowFact]
    public void The_mouse_plays_Level4_from_the_banner_to_the_victory_screen_past_the_ferry_the_bridge_and_the_wheel()
    {
        var twin = LevelWindowRun.Twin(GameScenes.LevelIndex(4));
        var finger = new Finger(twin, record: true);
        var player = new Level4Player(twin, new LevelPlayer(twin, finger));
        var scene = twin.Engine.Scenes.Active;
        var ferry = scene.Find("ferry")!.GetComponent<MovingPlatform>()!;
        var bridge = scene.Find("hanging bridge")!.Transform;
        var bridgeHangs = bridge.Position.Y;
        var root = scene.Find(LevelScene.VehicleRootName)!.Transform;
        var shots = new List<LevelShot>();
        var path = new TwinPath(every: 60);
        var highestOnWheel = float.NegativeInfinity;
        var wheelTop = 0;
        while (!player.Player.View.VictoryShows)
        {
            Assert.False(player.Player.View.DefeatShows, $"the twin lost at {player.Player.View.Body!.Position}");
            Assert.True(twin.Engine.Time.Time < 150f, "no victory in the twin within 150 s");
            player.Frame();
            var frame = LevelWindowRun.Frame(twin);
            var body = player.Player.View.Body!.Position;
            path.Note(frame, body);
            // 1: halfway over the crevasse on the ferry; 2: the bridge halfway down; 3: the top of the wheel.
            // Each shows its place in the world under the gauges: the ferry's mint, the portal's purple beside the bridge, the wheel's red rim.
            var ferryHalfway = (ferry.worldNode[0].X + ferry.worldNode[1].X) * 0.5f;
            if (shots.Count == 0 && root.Parent?.GameObject.Name == "ferry takes the digger" && ferry.Transform.Position.X > ferryHalfway)
            {
                shots.Add(Shot("Level4-1.png", frame, "the ferry's mint", Ferry));
            }
            else if (shots.Count == 1 && bridge.Position.Y < bridgeHangs - 2f)
            {
                shots.Add(Shot("Level4-2.png", frame, "the portal's purple", Portal));
            }
            if (root.Parent?.GameObject.Name is "LeftZone" or "RightZone" && body.Y > highestOnWheel)
            {
                highestOnWheel = body.Y;
                wheelTop = frame;
            }
        }
        Assert.Equal(2, shots.Count);
        shots.Add(Shot("Level4-3.png", wheelTop, "the wheel's red rim", WheelRim));
        var victory = LevelWindowRun.Frame(twin) + 90;

        var run = _window.Play(finger, victory + 2, [("Level4-victory.png", victory), .. shots.Select(s => (s.Picture, s.Frame))],
            ["--scene=Level4", .. path.TraceArguments]);

        Assert.True(run.Logged("Scene 7 \"Level4\" opened"), run.ToString());
        // The outcome manager writes "lose" when the level is lost.
        Assert.DoesNotContain("lose", run.Lines);
        // The window drives the digger where the twin drove it, all the way.
        var trace = CarTrace.Read(run);
        path.AssertFollowedBy(trace, run);
        Assert.True(trace[^1].At.X > scene.Find("finish")!.Transform.Position.X - 3f, $"the digger ended at {trace[^1].At}");
        _window.AssertShows(shots);
        _window.Picture("Level4-victory.png").AssertColour(640, 520, "#fff2da", "the victory card", tolerance: 12);
        _window.Keep(shots.Select(s => s.Picture));
    }

    private const string Ferry = "#3fd1b5";
    private const string Portal = "#a77bf0";
    private const string WheelRim = "#f2504b";

    private static LevelShot Shot(string picture, int frame, string what, string colour) =>
        new(picture, frame, PictureArea.BelowTheGauges, what, 12, colour);
}
