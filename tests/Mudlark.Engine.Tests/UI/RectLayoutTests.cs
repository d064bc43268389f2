/*
 * Checks how RectTransform turns anchors, pivot, offsets and size into a place on the screen, and
 * how that place reacts to resizing, moving, reparenting, copying and camera canvases. Most tests
 * set up rectangles through UiHarness and compare ScreenBox, in pixels, with values in canvas
 * units times the canvas scale. Local positions are measured from the parent's pivot, and anchored
 * positions from the anchors, so many tests check both.
 */
using System.Numerics;
using Mudlark.Engine.UI;

namespace Mudlark.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// Compares by distance, so errors on both axes add up against one tolerance; the message shows
    /// both vectors when it fails.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Match 0 scales by width / 1920 and match 1 by height / 1080. At 1280 × 720 the scale is 2/3,
    /// so the margin of 20 becomes 13.3 pixels and the width of 200 becomes 133.3; at 2560 × 1080
    /// with match 1 it is 1. The 220 and 120 are margin plus size.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float, float> ScreenSizes => new()
    {
        // screen w, h, match → expected pixel box of a 200 × 100 rect anchored at the upper right
        // corner with its pivot there and 20 units in from both edges.
        { 1920, 1080, 0f, 1920 - 20 - 200, 1080 - 20 - 100, 1920 - 20, 1080 - 20 },
        { 1280, 720, 0f, 1280 - (220 * 2 / 3f), 720 - (120 * 2 / 3f), 1280 - 20 * 2 / 3f, 720 - 20 * 2 / 3f },
        { 2560, 1080, 1f, 2560 - 220, 1080 - 120, 2560 - 20, 1080 - 20 },
        { 1024, 768, 1f, 1024 - 220 * (768 / 1080f), 768 - 120 * (768 / 1080f), 1024 - 20 * (768 / 1080f), 768 - 20 * (768 / 1080f) },
    };

    [Theory]
    [MemberData(nameof(ScreenSizes))]
    public void A_corner_anchored_rect_keeps_its_margins_on_every_screen(int width, int height, float match,
        float minX, float minY, float maxX, float maxY)
    {
        var ui = new UiHarness(width, height, match: match);
        var rect = ui.Rect("badge", anchor: Vector2.One, pivot: Vector2.One, position: new Vector2(-20, -20), size: new Vector2(200, 100));
        ui.Headless.Frame();
        var (min, max) = ui.ScreenBox(rect);
        Near(new Vector2(minX, minY), min, 0.05f);
        Near(new Vector2(maxX, maxY), max, 0.05f);
    }

    [Fact]
    public void A_scene_built_before_its_canvas_wakes_is_laid_out_in_the_screens_canvas()
    {
        // Set by the scene's build function, so it can be used once Open(0) has run.
        RectTransform? badge = null;
        var scenes = new SceneTable().Add("Built", (host, _) =>
        {
            var canvas = new GameObject(host, "Canvas");
            canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1920, 1080);
            canvas.AddComponent<Canvas>();
            badge = RectTransform.Of(new GameObject(host, "badge", canvas.Transform));
            badge.AnchorMin = badge.AnchorMax = Vector2.One;
            badge.Pivot = Vector2.One;
            badge.SizeDelta = new Vector2(200, 100);
            // Anchors, size and position are all given here while the scene is still being built;
            // they must survive the later sizing of the canvas.
            badge.AnchoredPosition = new Vector2(-20, -20);
        });
        var headless = new HeadlessHost(scenes, device: new DeviceInfo { ScreenWidth = 1280, ScreenHeight = 720 });
        headless.Open(0);
        Span<Vector3> corners = stackalloc Vector3[4];
        badge!.GetWorldCorners(corners);
        // Corner 2 is the upper right one. On an overlay canvas world coordinates are pixels, so
        // it is expected at 1280 - 13.3 and 720 - 13.3.
        Near(new Vector2(1280 - 20 * 2 / 3f, 720 - 20 * 2 / 3f), new Vector2(corners[2].X, corners[2].Y));
        Near(new Vector2(-20, -20), badge.AnchoredPosition);
    }

    [Fact]
    public void Stretched_anchors_fill_the_parent_inside_the_offsets()
    {
        var ui = new UiHarness(1280, 720);
        var panel = ui.Rect("panel", anchor: Vector2.Zero);
        panel.AnchorMax = Vector2.One;
        // OffsetMin is counted from the parent's lower left corner and OffsetMax from its upper
        // right one, so negative values in OffsetMax point inwards. The width is 1920 - 10 - 30 =
        // 1880.
        panel.OffsetMin = new Vector2(10, 20);
        panel.OffsetMax = new Vector2(-30, -40);
        ui.Headless.Frame();
        // The canvas is 1920 × 1080 units on this screen (scale 2/3).
        Near(new Vector2(1920 - 40, 1080 - 60), panel.Size);
        var (min, max) = ui.ScreenBox(panel);
        Near(new Vector2(10, 20) * (2 / 3f), min);
        Near(new Vector2(1920 - 30, 1080 - 40) * (2 / 3f), max);
    }

    [Fact]
    public void Setting_a_size_with_stretched_anchors_changes_the_size_delta_and_the_hit_area()
    {
        var ui = new UiHarness();
        var bar = ui.Rect("bar", anchor: Vector2.Zero);
        // Stretched along the bottom edge in x only; in y both anchors are at 0.
        bar.AnchorMax = new Vector2(1, 0);
        bar.SetSizeWithCurrentAnchors(new Vector2(1000, 40));
        // SizeDelta is the size minus the span between the anchors: 1000 - 1920 = -920 in x, and
        // in y, where the span is 0, the plain 40.
        Assert.Equal(new Vector2(1000 - 1920, 40), bar.SizeDelta);
        Near(new Vector2(1000, 40), bar.Size);
        // The bar reaches 500 from the middle in x, so 490 is in and 510 is out. It is centred on
        // the bottom edge, so y = 15 is within its half height of 20.
        Assert.True(UiProjection.RectangleContainsScreenPoint(bar, new Vector2(960 + 490, 15)));
        Assert.False(UiProjection.RectangleContainsScreenPoint(bar, new Vector2(960 + 510, 15)));
    }

    [Fact]
    public void A_new_screen_size_keeps_anchored_positions_and_moves_the_local_position()
    {
        var ui = new UiHarness(1920, 1080, match: 1f);
        var left = ui.Rect("left", anchor: new Vector2(0, 0.5f), pivot: new Vector2(0, 0.5f), position: new Vector2(40, 0));
        ui.Headless.Frame();
        // The canvas pivot is its centre, so the left edge is at -960 and the rect 40 to the right
        // of it.
        Assert.Equal(-960f + 40f, left.Transform.LocalPosition.X, 3);
        // With match 1 the height stays 1080 and the scale 1, while the canvas grows to 2560 units
        // and its left edge moves to -1280.
        ui.Resize(2560, 1080);
        Near(new Vector2(40, 0), left.AnchoredPosition);
        Assert.Equal(-1280f + 40f, left.Transform.LocalPosition.X, 3);
        Assert.Equal(40f, ui.ScreenBox(left).Min.X, 3);
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_and_children_follow()
    {
        var ui = new UiHarness();
        var panel = ui.Rect("panel", anchor: new Vector2(0.5f, 1f), position: new Vector2(0, -100));
        var child = ui.Rect("child", parent: panel.Transform, position: new Vector2(10, 10), size: new Vector2(20, 20));
        // What a tween of the local y does.
        panel.Transform.LocalPosition = new Vector3(0, 720, 0);
        // The anchor is the panel's top edge, 540 above the centre, so a local y of 720 is an
        // anchored y of 180.
        Near(new Vector2(0, 720 - 540), panel.AnchoredPosition);
        // Half the child's size is added to its lower corner to get its centre, which is the
        // panel's place plus (10, 10).
        Near(new Vector2(960 + 10, 540 + 720 + 10), ui.ScreenBox(child).Min + new Vector2(10, 10));
    }

    [Fact]
    public void Changing_the_pivot_keeps_the_anchored_position_and_moves_the_rect()
    {
        var ui = new UiHarness();
        var rect = ui.Rect("r", position: new Vector2(50, 0), size: new Vector2(100, 100));
        rect.Pivot = Vector2.Zero;
        Near(new Vector2(50, 0), rect.AnchoredPosition);
        // Before the change the lower left corner was at (960, 490). The anchored point stays
        // where it was and is now that corner, so the box moves by half its size.
        Near(new Vector2(960 + 50, 540), ui.ScreenBox(rect).Min);
    }

    [Fact]
    public void Reparenting_keeps_the_screen_place_and_takes_the_new_parents_anchors()
    {
        var ui = new UiHarness();
        var target = ui.Rect("target", anchor: Vector2.One, position: new Vector2(-100, -100));
        var flyer = ui.Rect("flyer", anchor: Vector2.Zero, position: new Vector2(300, 200), size: new Vector2(10, 10));
        var before = ui.ScreenBox(flyer);
        // Keeps the place on the screen, so the anchored position has to be worked out anew
        // against the target.
        flyer.Transform.SetParent(target.Transform, worldPositionStays: true);
        Assert.Equal(before, ui.ScreenBox(flyer));
        // The flyer keeps its lower-left anchors, now at the target's lower-left corner.
        Near(new Vector2(300 - (1920 - 150), 200 - (1080 - 150)), flyer.AnchoredPosition);
        flyer.Transform.LocalPosition = Vector3.Zero;
        // Local zero puts the flyer's centre on the target's pivot at (1820, 980); its own half
        // size of 5 gives the corner.
        Near(new Vector2(1920 - 100 - 5, 1080 - 100 - 5), ui.ScreenBox(flyer).Min);
    }

    [Fact]
    public void A_copy_of_a_template_takes_its_anchored_placement_in_the_new_parent()
    {
        var ui = new UiHarness(1280, 720);
        var template = ui.Host.Templates.BuildTemplate(host =>
        {
            var root = new GameObject(host, "gem");
            var rect = RectTransform.Of(root);
            // Anchored to the middle of the parent's bottom edge, so the local position depends on
            // the parent's height and must be found when the copy is placed.
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
            rect.SizeDelta = new Vector2(64, 64);
            rect.AnchoredPosition = new Vector2(0, 120);
            return root;
        });
        var copy = ui.Host.Templates.Instantiate(template, ui.Root);
        var rect = copy.GetComponent<RectTransform>()!;
        Near(new Vector2(0, 120), rect.AnchoredPosition);
        // The canvas is 1080 units high on this screen too, so its bottom is at -540 and the copy
        // at -540 + 120 = -420.
        Near(new Vector2(0, -540 + 120), new Vector2(copy.Transform.LocalPosition.X, copy.Transform.LocalPosition.Y));
    }

    [Fact]
    public void A_copy_reused_after_a_flight_is_placed_as_a_fresh_copy_of_its_template_is()
    {
        var ui = new UiHarness(1280, 720);
        var template = ui.Host.Templates.BuildTemplate(host =>
        {
            var root = new GameObject(host, "gem");
            var rect = RectTransform.Of(root);
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
            rect.SizeDelta = new Vector2(64, 64);
            rect.AnchoredPosition = new Vector2(0, 120);
            root.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            var shine = RectTransform.Of(new GameObject(host, "shine", root.Transform));
            shine.AnchoredPosition = new Vector2(10, 5);
            shine.Transform.LocalRotation = 15f;
            return root;
        });
        // The yardstick: it is left untouched while the second copy goes through the flight.
        var fresh = ui.Host.Templates.Instantiate(template, ui.Root);
        var reused = ui.Host.Templates.Instantiate(template, ui.Root);
        // A flight: into a turned, pulsing counter, resized on the way, then put away hidden.
        var counter = ui.Rect("counter", anchor: Vector2.One, position: new Vector2(-100, -100));
        counter.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        counter.Transform.LocalRotation = 30f;
        // Keeping the world place under a scaled and turned parent writes a different scale and
        // rotation into the copy, which reuse must then undo.
        reused.Transform.SetParent(counter.Transform, worldPositionStays: true);
        reused.Transform.LocalPosition = Vector3.Zero;
        var reusedRect = reused.GetComponent<RectTransform>()!;
        reusedRect.AnchorMax = Vector2.One;
        reusedRect.SizeDelta = new Vector2(10, 10);
        // This reference is kept across Reuse and compared below, so the child has to be reset in
        // place and not replaced by a new one.
        var shine = reused.Transform.Find("shine")!;
        shine.LocalRotation = 90f;
        shine.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = Vector2.Zero;
        var hidden = new GameObject(ui.Host, "hidden", ui.Root);
        hidden.SetActive(false);
        // With false the local values are kept, so the copy still carries the traces of the flight
        // when it is reused.
        reused.Transform.SetParent(hidden.Transform, false);

        ui.Host.Templates.Reuse(reused, template, ui.Root);

        foreach (var (copy, original) in new[] { (reused.Transform, fresh.Transform), (shine, fresh.Transform.Find("shine")!) })
        {
            Assert.Equal(original.LocalPosition, copy.LocalPosition);
            Assert.Equal(original.LocalRotation, copy.LocalRotation);
            Assert.Equal(original.LocalScale, copy.LocalScale);
            var (a, b) = (copy.GameObject.GetComponent<RectTransform>()!, original.GameObject.GetComponent<RectTransform>()!);
            // Compared exactly, since these are plain copies of the template's values; the
            // anchored position gets a tolerance.
            Assert.Equal((b.AnchorMin, b.AnchorMax, b.Pivot, b.SizeDelta), (a.AnchorMin, a.AnchorMax, a.Pivot, a.SizeDelta));
            Near(b.AnchoredPosition, a.AnchoredPosition);
        }
        Assert.Equal(ui.ScreenBox(fresh.GetComponent<RectTransform>()!), ui.ScreenBox(reusedRect));
    }

    [Fact]
    public void Native_size_of_an_image_is_its_sprite_at_one_hundred_units_per_world_unit()
    {
        var ui = new UiHarness();
        var image = ui.Image("wheel", Vector2.Zero, new Vector2(10, 10));
        // Spreads the anchors apart, so SetNativeSize must bring them together before the size can
        // be the sprite's own.
        image.RectTransform.AnchorMax = Vector2.One;
        image.Sprite = new Sprite("wheel_3", 1.28f, 0.64f);
        image.SetNativeSize();
        // 1.28 and 0.64 world units at 100 units each are 128 and 64.
        Near(new Vector2(128, 64), image.RectTransform.Size);
        Assert.Equal(image.RectTransform.AnchorMin, image.RectTransform.AnchorMax);

        image.Sprite = null;
        // Without a sprite there is no native size to take, and the last size stays.
        image.SetNativeSize();
        Near(new Vector2(128, 64), image.RectTransform.Size);
    }

    [Fact]
    public void A_camera_canvas_fills_the_cameras_view_in_world_units()
    {
        var ui = new UiHarness(1280, 720, CanvasRenderMode.ScreenSpaceCamera);
        ui.Camera!.Transform.Position = new Vector3(3, 1, -10);
        // A tenth of the canvas each way, 192 of 1920 and 108 of 1080, so it should cover a tenth
        // of the camera's view.
        var icon = ui.Rect("icon", anchor: Vector2.Zero, pivot: Vector2.Zero, position: Vector2.Zero, size: new Vector2(192, 108));
        ui.Headless.Frame();
        // The view is 10 units high and 1920 canvas units across 10 × 16 / 9 world units.
        Span<Vector3> corners = stackalloc Vector3[4];
        icon.GetWorldCorners(corners);
        var viewWidth = 10f * 1280 / 720;
        // The view is 17.78 units wide around x = 3 and 10 high around y = 1, so its lower left
        // corner is at (-5.89, -4).
        Near(new Vector2(3 - viewWidth / 2, 1 - 5), new Vector2(corners[0].X, corners[0].Y), 1e-3f);
        Near(new Vector2(3 - viewWidth / 2 + viewWidth / 10, 1 - 5 + 1), new Vector2(corners[2].X, corners[2].Y), 1e-3f);
        // The camera is at z = -10, so the canvas plane lies 10 units in front of it.
        Assert.Equal(0f, corners[0].Z, 3);
        // On the screen the same icon is 192 × 2/3 = 128 by 108 × 2/3 = 72 pixels, starting at the
        // corner.
        Near(new Vector2(128, 72), ui.ScreenBox(icon).Max, 0.05f);
    }

    [Fact]
    public void A_camera_canvas_follows_its_camera()
    {
        var ui = new UiHarness(1280, 720, CanvasRenderMode.ScreenSpaceCamera);
        var icon = ui.Rect("icon", position: Vector2.Zero);
        ui.Headless.Frame();
        var before = ui.ScreenBox(icon);
        ui.Camera!.Transform.Position += new Vector3(4, 0, 0);
        // The canvas takes up the camera's new place in a frame, so the boxes are comparable only
        // after this one.
        ui.Headless.Frame();
        Assert.Equal(before.Min.X, ui.ScreenBox(icon).Min.X, 2);
        // The icon is in the middle of the view, so its world x moves by the camera's 4 units
        // while its pixels stay put.
        Assert.Equal(4f, icon.Transform.Position.X, 3);
    }
}
