/*
 * Checks the list of art, with pixel sizes, that a scene is expected to need. ArtOfScene registers
 * a build callback as scene 0 and asks ArtOf for its needs without opening the scene. The Camera
 * and Canvas helpers fix the two scales that turn world units and canvas units into pixels.
 * Expected lists are compared in order, so both the sizes and the sequence matter.
 */
using System.Numerics;
using Mudlark.Engine.UI;

namespace Mudlark.Engine.Tests.Rendering;

public class SceneArtTests
{
    /// <summary>
    /// Holds sprites and templates in three shapes: a single field, an array and a list of arrays.
    /// Nothing here draws them, so ArtOf has to find them through the behaviour itself.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public Sprite? loose;
        public GameObject[] templates = [];
        public List<Sprite[]> rows = new();
    }

    /// <summary>A 1000x500 screen; the camera shows 10 units up (50 pixels a unit); the canvas is made for 2000x1000.</summary>
    private static List<ArtNeed> ArtOfScene(Action<EngineHost> build)
    {
        var host = new HeadlessHost(new SceneTable().Add("Art", (h, _) => build(h)),
            device: new DeviceInfo { ScreenWidth = 1000, ScreenHeight = 500 });
        return host.Engine.Scenes.ArtOf(0);
    }

    /// <summary>
    /// The orthographic size is half the visible height, so 5 gives 10 units over 500 pixels, or 50
    /// pixels a unit.
    /// </summary>
    private static void Camera(EngineHost host) =>
        new GameObject(host, "Main Camera").AddComponent<Camera>().OrthographicSize = 5f;

    private static Transform Canvas(EngineHost host)
    {
        var canvas = new GameObject(host, "Canvas");
        // Width and height agree on the scale, 1000 / 2000 and 500 / 1000, so it is 0.5 whichever
        // side the scaler goes by.
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(2000, 1000);
        canvas.AddComponent<Canvas>();
        return canvas.Transform;
    }

    [Fact]
    public void World_sprites_are_sized_through_the_camera_and_images_by_their_rectangles_on_the_canvas_scale()
    {
        var needs = ArtOfScene(host =>
        {
            Camera(host);
            var tree = new GameObject(host, "Tree");
            tree.Transform.LocalScale = new Vector3(2f, 1f, 1f);
            var trunk = new GameObject(host, "Trunk", tree.Transform);
            // Scales multiply down the tree: 2 x 0.5 = 1 across and 1 x -3 = -3 down. The minus
            // sign is a flip and must not make the size negative, so the height is 2 x 3 x 50 =
            // 300 pixels.
            trunk.Transform.LocalScale = new Vector3(0.5f, -3f, 1f);
            trunk.AddComponent<SpriteRenderer>().Sprite = new Sprite("world/trunk", 1f, 2f);

            var panel = new GameObject(host, "Panel", Canvas(host));
            var rect = RectTransform.Of(panel);
            rect.SizeDelta = new Vector2(400, 300);
            panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            var icon = new GameObject(host, "Icon", panel.Transform);
            var iconRect = RectTransform.Of(icon);
            iconRect.AnchorMin = Vector2.Zero;
            iconRect.AnchorMax = new Vector2(1f, 0.5f);
            // The anchors span the panel's full 400 width and half its 300 height, and the
            // negative delta takes 100 off the width, leaving 300 x 150. Both 0.5 scales then give
            // 75 x 37.5, and the half pixel comes out as 38.
            iconRect.SizeDelta = new Vector2(-100, 0);
            icon.AddComponent<Image>().Sprite = new Sprite("ui/icon", 1f, 1f);
        });

        // 1 x 2 units at scale (1, 3) and 50 pixels a unit; 300 x 150 canvas units at scale 0.5 on a half-size canvas.
        Assert.Equal([new ArtNeed("world/trunk", 50, 300), new ArtNeed("ui/icon", 75, 38)], needs);
    }

    [Fact]
    public void Sprites_and_templates_that_behaviours_hold_are_listed_and_switched_off_objects_are_not()
    {
        var needs = ArtOfScene(host =>
        {
            Camera(host);
            var template = host.Templates.BuildTemplate(h =>
            {
                var car = new GameObject(h, "Car");
                var wheel = new GameObject(h, "Wheel", car.Transform);
                wheel.AddComponent<SpriteRenderer>().Sprite = new Sprite("car/wheel", 0.8f, 0.8f);
                // Switched off inside the template, the wheel must still be listed, because a
                // later copy may show it. The closed panel below is switched off in the scene
                // itself and is left out.
                wheel.SetActive(false);
                return car;
            });
            var shown = new GameObject(host, "Shown");
            var holder = shown.AddComponent<Holder>();
            holder.loose = new Sprite("ui/loose", 2f, 1f);
            // The same template is held twice, but its wheel must appear once in the result.
            holder.templates = [template, template];
            holder.rows.Add([new Sprite("ui/row", 1f, 1f)]);
            var closed = new GameObject(host, "ClosedPanel");
            closed.AddComponent<SpriteRenderer>().Sprite = new Sprite("ui/closed", 1f, 1f);
            closed.SetActive(false);
        });

        // A held sprite is expected at its own size on the camera's scale; the held template's switched-off wheel
        // is listed, marked held.
        Assert.Equal(
            [new ArtNeed("ui/loose", 100, 50), new ArtNeed("car/wheel", 40, 40, Held: true), new ArtNeed("ui/row", 50, 50)],
            needs);
    }

    [Fact]
    public void Building_a_scene_for_its_art_wakes_nothing_and_leaves_nothing_behind()
    {
        var woke = 0;
        var host = new HeadlessHost(new SceneTable()
            .Add("Now", (_, _) => { })
            .Add("Later", (h, _) => new GameObject(h, "Watcher").AddComponent<Watcher>().Woke = () => woke++));
        host.Open(0);

        // Scene 1 is built while scene 0 is the active one. The frames that follow give a leftover
        // Watcher the chance to wake and be counted.
        var needs = host.Engine.Scenes.ArtOf(1);
        host.Frames(3);

        Assert.Empty(needs);
        Assert.Equal(0, woke);
        Assert.Null(host.Engine.Scenes.Active.Find("Watcher"));
    }

    private sealed class Watcher : Behaviour
    {
        public Action? Woke;

        protected internal override void Awake() => Woke?.Invoke();
    }
}
