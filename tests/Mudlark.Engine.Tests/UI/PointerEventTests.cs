/*
 * Checks which object receives pointer events, in what order, and when they come within a frame.
 * The tests put recording components on images, drive the pointer through UiHarness and compare
 * the journals. The harness's Press also runs a frame, so events have arrived by the time it
 * returns; the last test relies on that.
 */
using System.Numerics;
using Mudlark.Engine.UI;

namespace Mudlark.Engine.Tests.UI;

public class PointerEventTests
{
    private static readonly Vector2 Centre = new(960, 540);

    [Fact]
    public void A_tap_sends_down_up_and_click_to_the_pressed_object()
    {
        var ui = new UiHarness();
        var recorder = ui.Add<EventRecorder>(ui.Image("button", Vector2.Zero, new Vector2(200, 200)));
        ui.Tap(Centre);
        // The click comes after the up event, so a handler for up runs before the click's effects.
        Assert.Equal(new[] { "down button", "up button", "click button" }, recorder.Journal);
        Assert.Equal(Centre, recorder.LastPosition);
    }

    [Fact]
    public void A_press_on_a_child_without_handlers_goes_to_the_nearest_parent_that_has_them()
    {
        var ui = new UiHarness();
        var item = ui.Image("item", Vector2.Zero, new Vector2(200, 200));
        var recorder = ui.Add<EventRecorder>(item);
        // Lies on top and takes the hit, but has no handler, so the search goes up to item.
        ui.Image("icon", Vector2.Zero, new Vector2(50, 50), item.Transform);
        ui.Tap(Centre);
        Assert.Equal(new[] { "down item", "up item", "click item" }, recorder.Journal);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_object_that_was_pressed()
    {
        var ui = new UiHarness();
        var a = ui.Add<ClickRecorder>(ui.Image("a", new Vector2(-200, 0), new Vector2(100, 100)));
        var b = ui.Add<ClickRecorder>(ui.Image("b", new Vector2(200, 0), new Vector2(100, 100)));
        ui.Press(Centre + new Vector2(-200, 0));
        // a spans x from -250 to -150 and b from 150 to 250. The release is over b, which was not
        // pressed, so neither gets a click.
        ui.MoveTo(Centre + new Vector2(200, 0));
        ui.Release();
        Assert.Empty(a.Journal);
        Assert.Empty(b.Journal);

        ui.Press(Centre + new Vector2(-200, 0));
        // About 36 pixels from the press but still inside a, whose half size is 50: moving within
        // the object does not cost it the click.
        ui.MoveTo(Centre + new Vector2(-180, 30));
        ui.Release();
        Assert.Equal(new[] { "click a" }, a.Journal);
    }

    [Fact]
    public void A_disabled_handler_is_not_told_and_an_object_gone_before_the_release_hears_nothing_more()
    {
        var ui = new UiHarness();
        var image = ui.Image("button", Vector2.Zero, new Vector2(200, 200));
        var recorder = ui.Add<EventRecorder>(image);
        recorder.Enabled = false;
        ui.Tap(Centre);
        Assert.Empty(recorder.Journal);

        recorder.Enabled = true;
        ui.Press(Centre);
        // Hidden while the pointer is still held: both the up event and the click are dropped, and
        // the down event stays the last entry.
        image.GameObject.SetActive(false);
        ui.Release();
        Assert.Equal(new[] { "down button" }, recorder.Journal);
    }

    [Fact]
    public void A_press_is_known_to_be_on_the_interface_only_over_a_raycast_target()
    {
        var ui = new UiHarness();
        ui.Image("pause", Vector2.Zero, new Vector2(100, 100));
        ui.Press(Centre);
        Assert.True(ui.Ui.Events.PressIsOnUi);
        ui.Release();
        // The answer belongs to the press in progress and goes back to false on release.
        Assert.False(ui.Ui.Events.PressIsOnUi);
        ui.Press(new Vector2(10, 10));
        // This corner lies on the canvas but on no graphic; the canvas itself does not count as
        // interface.
        Assert.False(ui.Ui.Events.PressIsOnUi);
    }

    [Fact]
    public void Events_arrive_after_the_pointer_is_read_and_before_update()
    {
        var ui = new UiHarness();
        var image = ui.Image("button", Vector2.Zero, new Vector2(200, 200));
        var order = ui.Add<OrderProbe>(image);
        ui.Press(Centre);
        Assert.Equal(new[] { "down (pointer held: True)", "update" }, order.Calls);
    }

    private sealed class OrderProbe : Behaviour, IPointerDownHandler
    {
        public readonly List<string> Calls = new();

        /// <summary>
        /// Reads the host's pointer inside the callback: False here would mean events are sent
        /// before the pointer state is refreshed.
        /// </summary>
        public void OnPointerDown(PointerEventData e) => Calls.Add($"down (pointer held: {Host.Pointer.Held})");

        protected internal override void Update()
        {
            // Updates before the press are left out, so the list starts with the down event and
            // then shows whether Update follows in that frame.
            if (Calls.Count > 0)
            {
                Calls.Add("update");
            }
        }
    }
}
