/*
 * Checks which object EventSystem-style raycasts return for a screen point when graphics overlap,
 * are switched off, masked, turned or placed on different canvases. The tests build a small scene
 * through UiHarness and ask Events.Raycast for the topmost hit, which is null where nothing is
 * hit. Points are in pixels with y growing upwards, so on a canvas scaled by 2/3 the sizes in
 * units must be converted before a point is chosen.
 */
using System.Numerics;
using Mudlark.Engine.UI;

namespace Mudlark.Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// Middle of the harness's default 1920 × 1080 screen, where one canvas unit is one pixel, so
    /// offsets from here can be read as canvas positions.
    /// </summary>
    private static readonly Vector2 Centre = new(960, 540);

    [Fact]
    public void The_later_sibling_is_on_top_and_children_are_above_their_parent()
    {
        var ui = new UiHarness();
        var back = ui.Image("back", Vector2.Zero, new Vector2(400, 400));
        var child = ui.Image("child", new Vector2(150, 0), new Vector2(50, 50), back.Transform);
        // Covers x from -150 to -50 around the centre: on top of back, which reaches ±200, and
        // clear of child, which lies between 125 and 175.
        ui.Image("front", new Vector2(-100, 0), new Vector2(100, 100));
        var events = ui.Ui.Events;
        Assert.Equal("front", events.Raycast(Centre + new Vector2(-100, 0))?.Name);
        Assert.Equal("child", events.Raycast(Centre + new Vector2(150, 0))?.Name);
        Assert.Equal("back", events.Raycast(Centre + new Vector2(0, 150))?.Name);
        Assert.Null(events.Raycast(new Vector2(10, 10)));

        child.Transform.SetAsFirstSibling();
        // Sibling order alone now puts back over front; no position or size has changed.
        back.Transform.SetAsLastSibling();
        Assert.Equal("back", events.Raycast(Centre + new Vector2(-100, 0))?.Name);
    }

    [Fact]
    public void A_graphic_that_is_no_raycast_target_lets_the_pointer_through()
    {
        var ui = new UiHarness();
        ui.Image("button", Vector2.Zero, new Vector2(200, 200));
        // Later and larger than the button, so it would take the hit if it were a target.
        var label = ui.Image("glow", Vector2.Zero, new Vector2(300, 300));
        label.RaycastTarget = false;
        Assert.Equal("button", ui.Ui.Events.Raycast(Centre)?.Name);
    }

    [Fact]
    public void Inactive_objects_disabled_graphics_and_disabled_canvases_are_not_hit()
    {
        var ui = new UiHarness();
        var under = ui.Image("under", Vector2.Zero, new Vector2(200, 200));
        var panel = ui.Rect("panel", size: new Vector2(300, 300));
        ui.Image("over", Vector2.Zero, new Vector2(200, 200), panel.Transform);
        var events = ui.Ui.Events;
        Assert.Equal("over", events.Raycast(Centre)?.Name);

        // Switching off the parent must also take out the image below it, whose own state is not
        // touched.
        panel.GameObject.SetActive(false);
        Assert.Equal("under", events.Raycast(Centre)?.Name);

        under.Enabled = false;
        Assert.Null(events.Raycast(Centre));

        under.Enabled = true;
        // The image is enabled again first, so a null result here can come from the canvas alone.
        ui.Canvas.Enabled = false;
        Assert.Null(events.Raycast(Centre));
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_whatever_its_place()
    {
        var ui = new UiHarness();
        ui.Image("low", Vector2.Zero, new Vector2(200, 200));
        var popup = new GameObject(ui.Host, "Popup");
        // Puts the popup's root before the harness canvas, so that only a sort order can lift it
        // to the top.
        popup.Transform.SetAsFirstSibling();
        var canvas = popup.AddComponent<Canvas>();
        ui.Image("high", Vector2.Zero, new Vector2(100, 100), popup.Transform);
        // Same order: the later root draws on top.
        Assert.Equal("low", ui.Ui.Events.Raycast(Centre)?.Name);
        canvas.SortOrder = 5;
        Assert.Equal("high", ui.Ui.Events.Raycast(Centre)?.Name);
    }

    [Fact]
    public void An_overlay_canvas_is_above_a_camera_canvas()
    {
        var ui = new UiHarness(1280, 720, CanvasRenderMode.ScreenSpaceCamera);
        // A high order on the camera canvas shows that the render mode is compared before the sort
        // order.
        ui.Canvas.SortOrder = 10;
        ui.Image("workshop icon", Vector2.Zero, new Vector2(400, 400));
        var overlay = new GameObject(ui.Host, "Overlay").AddComponent<Canvas>();
        ui.Image("pause", Vector2.Zero, new Vector2(100, 100), overlay.Transform);
        Assert.Equal("pause", ui.Ui.Events.Raycast(new Vector2(640, 360))?.Name);
        // The icon reaches 200 × 2/3 = 133 pixels from the centre and the overlay's image at most
        // 50, so 90 pixels out is on the icon alone.
        Assert.Equal("workshop icon", ui.Ui.Events.Raycast(new Vector2(640 + 90, 360))?.Name);
    }

    [Fact]
    public void A_mask_clips_the_hits_of_what_lies_outside_it()
    {
        var ui = new UiHarness();
        var viewport = ui.Rect("viewport", size: new Vector2(200, 200));
        ui.Add<RectMask2D>(viewport);
        ui.Image("long content", Vector2.Zero, new Vector2(1000, 100), viewport.Transform);
        // The mask reaches 100 pixels from the centre and the content 500: 90 is inside both, 300
        // is on the content but outside the mask.
        Assert.Equal("long content", ui.Ui.Events.Raycast(Centre + new Vector2(90, 0))?.Name);
        Assert.Null(ui.Ui.Events.Raycast(Centre + new Vector2(300, 0)));
    }

    [Fact]
    public void A_turned_graphic_is_hit_in_its_own_shape()
    {
        var ui = new UiHarness();
        var needle = ui.Image("needle", Vector2.Zero, new Vector2(400, 20));
        // Turned, the image is 20 wide and 400 high. A test against its unturned box would give
        // the opposite answer at both points.
        needle.Transform.LocalRotation = 90f;
        Assert.Equal("needle", ui.Ui.Events.Raycast(Centre + new Vector2(0, 150))?.Name);
        Assert.Null(ui.Ui.Events.Raycast(Centre + new Vector2(150, 0)));
    }

    [Fact]
    public void A_world_canvas_is_seen_through_the_main_camera()
    {
        var ui = new UiHarness(1280, 720, CanvasRenderMode.WorldSpace);
        ui.Canvas.RectTransform.SizeDelta = new Vector2(4, 2);
        ui.Canvas.Transform.Position = new Vector3(3, 1, 0);
        // At scale one a canvas unit is a world unit, so the sign is 2 × 1 world units.
        ui.Canvas.Transform.LocalScale = Vector3.One;
        ui.Image("sign", Vector2.Zero, new Vector2(2, 1));
        // Ten units high on 720 pixels: the sign's centre (3, 1) is 3 × 72 right of and 72 above the middle.
        Assert.Equal("sign", ui.Ui.Events.Raycast(new Vector2(640 + 216, 360 + 72))?.Name);
        // The sign is 2 × 72 = 144 pixels wide, so its edge is 72 from its centre and 80 misses
        // it, though still within the 4 unit wide canvas.
        Assert.Null(ui.Ui.Events.Raycast(new Vector2(640 + 216 + 80, 360 + 72)));
        var drawn = ui.Ui.BuildDrawList();
        // 720 pixels over 10 world units give 72 pixels for a unit.
        Assert.Equal(72f, drawn.Commands.Single().PixelScale, 3);
    }
}
