/*
 * Checks when a behaviour is told, through OnBecameVisible, that the renderer on its object has
 * come into the main camera's view. Build prepares a camera, a 4 x 1 plank and a SeenCounter, but
 * the scene is built when the test calls Open. Tests then move, turn or switch things, step frames
 * and read the count. The view is about 17.78 x 10 units, so most cases turn on whether an edge of
 * the plank crosses its border.
 */
using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Engine.Tests.Rendering;

public class VisibilityTests
{
    private sealed class SeenCounter : Behaviour
    {
        public int Seen;
        /// <summary>
        /// Stays at -1 until the first report, so it cannot be mistaken for a real frame number.
        /// </summary>
        public long SeenAtFrame = -1;

        protected internal override void OnBecameVisible()
        {
            Seen++;
            SeenAtFrame = Host.Time.FrameCount;
        }
    }

    /// <summary>
    /// Carries the built objects out of the scene callback. The fields are null until the scene has
    /// been opened, so read them after Open.
    /// </summary>
    private sealed class Scene
    {
        public Camera Camera = null!;
        public SeenCounter Counter = null!;
        public SpriteRenderer Renderer = null!;
    }

    /// <summary>A 1280x720 screen with a camera of size 5 at the origin sees x from -8.89 to 8.89 and y from -5 to 5.</summary>
    private static (HeadlessHost Host, Scene Scene) Build(Vector3 spriteAt, float rotation = 0, Vector3? scale = null,
        Action<Scene>? arrange = null)
    {
        var built = new Scene();
        var headless = new HeadlessHost(new SceneTable().Add("Test", (host, _) =>
        {
            built.Camera = new GameObject(host, "Main Camera").AddComponent<Camera>();
            var go = new GameObject(host, "thing");
            go.Transform.LocalPosition = spriteAt;
            go.Transform.LocalRotation = rotation;
            go.Transform.LocalScale = scale ?? Vector3.One;
            built.Renderer = go.AddComponent<SpriteRenderer>();
            built.Renderer.Sprite = new Sprite("plank", 4, 1);
            built.Counter = go.AddComponent<SeenCounter>();
            // Runs last, when the camera, renderer and counter exist, and before the first frame,
            // so a test can switch something off before it could be seen.
            arrange?.Invoke(built);
        }));
        return (headless, built);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, true)] // in the middle
    [InlineData(10.5f, 0f, 0f, 1f, true)] // plank reaches in from the right (10.5 - 2 < 8.89)
    [InlineData(11f, 0f, 0f, 1f, false)] // just out on the right
    [InlineData(11f, 0f, 0f, 2f, true)] // scaled up, it reaches in again
    [InlineData(0f, 6f, 0f, 1f, false)] // above the view
    [InlineData(0f, 6f, 90f, 1f, true)] // stood on end, its top half reaches down into the view
    public void A_renderer_is_reported_when_its_bounds_reach_the_view(float x, float y, float rotation, float scale, bool seen)
    {
        // Half the plank's extent decides: at x 11 its near edge is 11 - 2 = 9, outside 8.89,
        // while at double scale it is 11 - 4 = 7. At y 6 the lower edge is 5.5 lying flat and 4
        // standing on end, against a limit of 5.
        var (headless, scene) = Build(new Vector3(x, y, 0), rotation, new Vector3(scale, scale, 1));
        headless.Open(0);
        // Several frames are run so that a report repeated in each frame would raise the count
        // above 1.
        headless.Frames(3);
        Assert.Equal(seen ? 1 : 0, scene.Counter.Seen);
    }

    [Fact]
    public void The_report_comes_once_in_the_frame_the_renderer_first_enters_the_view()
    {
        var (headless, scene) = Build(new Vector3(30, 0, 0));
        headless.Open(0);
        headless.Frames(5);
        Assert.Equal(0, scene.Counter.Seen);

        // The view now runs from about 19.1 to 36.9 and takes in the whole plank, from 28 to 32.
        scene.Camera.Transform.LocalPosition = new Vector3(28, 0, -10);
        headless.Frame();
        Assert.Equal(1, scene.Counter.Seen);
        Assert.Equal(headless.Engine.Time.FrameCount, scene.Counter.SeenAtFrame);

        // The plank leaves the view and comes back. The count stays at 1, since the report marks
        // the first entry and not each one.
        scene.Camera.Transform.LocalPosition = Vector3.Zero;
        headless.Frames(2);
        scene.Camera.Transform.LocalPosition = new Vector3(28, 0, -10);
        headless.Frames(2);
        Assert.Equal(1, scene.Counter.Seen);
    }

    [Fact]
    public void A_hidden_renderer_is_reported_when_it_shows_and_disabled_behaviours_are_skipped()
    {
        var (headless, scene) = Build(Vector3.Zero, arrange: s => s.Renderer.Enabled = false);
        headless.Open(0);
        headless.Frames(2);
        Assert.Equal(0, scene.Counter.Seen);

        // Two counters now share the object, one enabled and one not. The first must miss the
        // report and the late one must get it, though it was added after the scene was opened.
        var late = scene.Renderer.GameObject.AddComponent<SeenCounter>();
        scene.Counter.Enabled = false;
        scene.Renderer.Enabled = true;
        headless.Frame();
        Assert.Equal(0, scene.Counter.Seen);
        Assert.Equal(1, late.Seen);
    }

    /// <summary>Ways a renderer seen out of the view, its world box already worked out, comes into it.</summary>
    public static TheoryData<string> WaysIn() => ["its parent moves", "it turns", "its picture grows", "a copy of it moves"];

    [Theory]
    [MemberData(nameof(WaysIn))]
    public void A_renderer_already_looked_at_out_of_the_view_is_reported_when_it_comes_in(string way)
    {
        // A plank lying flat above the view: stood on end, or twice as long, it reaches down into it.
        var (headless, scene) = Build(new Vector3(0, 6.4f, 0));
        headless.Open(0);
        // These frames let the engine look at the plank while its lower edge is at 6.4 - 0.5 =
        // 5.9, above the limit of 5. A world box kept from then on and not renewed would hide each
        // of the changes below.
        headless.Frames(2);
        Assert.Equal(0, scene.Counter.Seen);

        var thing = scene.Renderer.GameObject;
        var counter = scene.Counter;
        // The cases match the strings in WaysIn, and the copy case is the default, so a new string
        // without a case of its own would run as a copy.
        switch (way)
        {
            case "its parent moves":
                var holder = new GameObject(headless.Engine, "holder");
                // Keeping the world position leaves the plank out of view for another frame. Then
                // the parent alone moves, which takes the lower edge to 2.9 while the plank's
                // local position stays the same.
                thing.Transform.SetParent(holder.Transform, true);
                headless.Frame();
                holder.Transform.LocalPosition = new Vector3(0, -3, 0);
                break;
            case "it turns":
                thing.Transform.LocalRotation = 90f;
                break;
            case "its picture grows":
                scene.Renderer.Sprite = new Sprite("plank", 4, 4);
                break;
            default:
                // The copy starts out of view like its source and must be reported by itself, so
                // the final check reads the copy's counter instead.
                var copy = headless.Engine.Templates.Instantiate(thing);
                headless.Frame();
                Assert.Equal(0, copy.GetComponent<SeenCounter>()!.Seen);
                copy.Transform.LocalPosition = Vector3.Zero;
                counter = copy.GetComponent<SeenCounter>()!;
                break;
        }
        headless.Frame();
        Assert.Equal(1, counter.Seen);
    }

    [Fact]
    public void Without_a_main_camera_nothing_is_seen()
    {
        // The plank lies in the middle of what this camera shows, so the missing main mark is what
        // prevents the report.
        var (headless, scene) = Build(Vector3.Zero, arrange: s => s.Camera.IsMain = false);
        headless.Open(0);
        headless.Frames(2);
        Assert.Equal(0, scene.Counter.Seen);
    }
}
