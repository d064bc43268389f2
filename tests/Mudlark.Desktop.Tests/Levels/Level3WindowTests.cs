using System.Numerics;
using Mudlark.Content;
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
public sealed class Level3WindowTests(XvfbDisplay display) : IDisposable
{
    private readonly LevelWindowRun _window = new(display);

    public void Dispose() => _window.Dispose();

    [WindowFact]
    public void The_mouse_plays_Level3_to_the_victory_screen_past_the_volcano_the_lava_pit_and_the_ferry_each_photographed()
    {
        var twin = LevelWindowRun.Twin(GameScenes.LevelIndex(3));
        var finger = new Finger(twin, record: true);
        var player = new LevelPlayer(twin, finger);
        var scene = twin.Engine.Scenes.Active;
        var volcano = Find(scene, "big volcano").GetComponentInChildren<Armature>()!;
        var slab = Find(scene, "slab").Transform;
        var slabStart = slab.Position.X;
        var ferry = Find(scene, "ferry").GetComponent<MovingPlatform>()!;
        var camera = twin.Engine.Rendering.MainCamera!;
        var shots = new List<LevelShot>();
        var path = new TwinPath(every: 60);
        while (!player.View.VictoryShows)
        {
            Assert.False(player.View.DefeatShows, $"the twin lost the level at {player.View.Body!.Position}");
            player.Frame();
            var frame = LevelWindowRun.Frame(twin);
            path.Note(frame, player.View.Body!.Position);
            if (shots.Count == 0 && volcano.AnimationName == VolcanoArmature.Eruption1 && volcano.CurrentTime > 0.8f)
            {
                // The magma stands over the crater, 4.2 above the volcano's foot.
                var crater = Flat(volcano.Transform.Position) + new Vector2(0f, 4.2f);
                shots.Add(Shot("Level3-1.png", frame, PictureArea.OfWorld(camera, crater + new Vector2(-0.6f, 0.4f), crater + new Vector2(0.6f, 2.2f)),
                    "the magma over the crater", Magma));
            }
            else if (shots.Count == 1 && slab.Position.X - slabStart > 2.5f)
            {
                // The slab comes out of the near side over the pit between x 148 and 152.
                shots.Add(Shot("Level3-2.png", frame, PictureArea.OfWorld(camera, new(148.2f, 3.2f), new(149.8f, 3.9f)), "the slab over the pit", Slab));
            }
            else if (shots.Count == 2 && ferry.Transform.Position.X > (ferry.worldNode[0].X + ferry.worldNode[^1].X) / 2f)
            {
                var deck = Flat(ferry.Transform.Position);
                shots.Add(Shot("Level3-3.png", frame, PictureArea.OfWorld(camera, deck - new Vector2(2.5f, 0.15f), deck + new Vector2(2.5f, 0.15f)),
                    "the ferry's deck", Ferry));
            }
        }
        Assert.Equal(3, shots.Count);
        Assert.Equal(4, player.Scooped);
        var victory = LevelWindowRun.Frame(twin) + 90;

        var run = _window.Play(finger, victory + 2, [("victory.png", victory), .. shots.Select(s => (s.Picture, s.Frame))],
            ["--scene=Level3", .. path.TraceArguments]);

        Assert.True(run.Logged("Scene 6 \"Level3\" opened"), run.ToString());
        Assert.Equal(4, run.Count("_isCollecting"));
        // The outcome manager writes "lose" when the level is lost; the victory saves the level's red gems.
        Assert.DoesNotContain("lose", run.Lines);
        Assert.Equal(4, _window.Saved.GetInt(PreferenceKeys.Gem("Level3")));
        // The window's digger goes where the twin's went, frame for frame.
        path.AssertFollowedBy(CarTrace.Read(run), run);
        _window.AssertShows(shots);
        _window.Picture("victory.png").AssertColour(640, 520, "#fff2da", "the victory card", tolerance: 12);
        _window.Keep(shots.Select(s => s.Picture));
    }

    // The magma's middle tone, the slab's yellow and the ferry's mint.
    private const string Magma = "#ffb020";
    private const string Slab = "#ffc928";
    private const string Ferry = "#3fd1b5";

    private static LevelShot Shot(string picture, int frame, PictureArea area, string what, string colour) =>
        new(picture, frame, area, what, 16, colour);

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
}
