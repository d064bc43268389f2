/*
 * Sends presses, moves and releases through the UI harness and checks which components hear them,
 * in what order and with what data. Behaviours placed on images write a journal of the handlers
 * called on them; the tests compare the journals once the gesture is over. EventRecorder notes the
 * object's name as well, while the three private behaviours implement only the handlers their test
 * needs, because what an object implements decides whether it can take a drag or a click.
 */
using System.Numerics;
using Mudlark.Engine.UI;

namespace Mudlark.Engine.Tests.UI;

public class DragEventTests
{
    private static readonly Vector2 Centre = new(960, 540);

    [Fact]
    public void Drag_events_go_to_the_object_the_drag_began_on_even_over_others()
    {
        var ui = new UiHarness();
        var icon = ui.Add<EventRecorder>(ui.Image("icon", new Vector2(-300, 0), new Vector2(100, 100)));
        var zone = ui.Add<EventRecorder>(ui.Image("zone", new Vector2(300, 0), new Vector2(200, 200)));
        // Four moves give four drag events, the first of them right after the begin. The release
        // then sends up before end, and no click.
        ui.Drag(Centre + new Vector2(-300, 0), Centre + new Vector2(300, 0), steps: 4);
        Assert.Equal(new[] { "down icon", "begin icon", "drag icon", "drag icon", "drag icon", "drag icon", "up icon", "end icon" },
            icon.Journal);
        // The pointer is let go over the zone, which still hears nothing: the drag belongs to the
        // object it began on.
        Assert.Empty(zone.Journal);
        Assert.Equal(Centre + new Vector2(300, 0), icon.LastPosition);
    }

    [Fact]
    public void A_move_under_the_threshold_is_no_drag_and_still_a_click()
    {
        var ui = new UiHarness();
        var icon = ui.Add<EventRecorder>(ui.Image("icon", Vector2.Zero, new Vector2(100, 100)));
        ui.Press(Centre);
        // A diagonal of (6, 6) is about 8.5 pixels from the press, short enough to stay a click.
        ui.MoveTo(Centre + new Vector2(6, 6));
        ui.Release();
        Assert.Equal(new[] { "down icon", "up icon", "click icon" }, icon.Journal);
    }

    [Fact]
    public void The_event_data_carries_position_and_delta()
    {
        var ui = new UiHarness();
        var probe = ui.Add<DeltaProbe>(ui.Image("icon", Vector2.Zero, new Vector2(100, 100)));
        ui.Press(Centre);
        ui.MoveTo(Centre + new Vector2(30, 0));
        ui.MoveTo(Centre + new Vector2(45, -10));
        // The first delta is the whole way from the press, 30, so nothing is lost to the
        // threshold; the second is measured from the previous move: 45 - 30 = 15.
        Assert.Equal(new[] { new Vector2(30, 0), new Vector2(15, -10) }, probe.Deltas);
        Assert.Equal(Centre + new Vector2(45, -10), probe.Position);
        // The press position stays where the pointer went down, however far the drag goes.
        Assert.Equal(Centre, probe.PressPosition);
    }

    [Fact]
    public void Dragging_a_scroll_view_from_a_button_in_it_cancels_the_buttons_click()
    {
        var ui = new UiHarness();
        var list = ui.Image("list", Vector2.Zero, new Vector2(600, 200));
        var listEvents = ui.Add<DragOnly>(list);
        var button = ui.Add<EventRecorder>(ui.Image("level", Vector2.Zero, new Vector2(100, 100), list.Transform));
        // The button takes no drags itself, so the list's drag takes over.
        button.GameObject.GetComponent<EventRecorder>()!.Enabled = false;
        // Handles up and click but no drags, like a button inside a scrolling list.
        var clicks = ui.Add<ClickAndUp>(button);
        ui.Drag(Centre, Centre + new Vector2(-200, 0));
        // The button was pressed, so it still hears the release, but the drag taken over by the
        // list has cancelled its click.
        Assert.Equal(new[] { "up", }, clicks.Journal);
        Assert.Equal(new[] { "begin", "drag", "end" }, listEvents.Distinct());
    }

    /// <summary>
    /// Keeps each delta but only the latest position and press position, and needs just the drag
    /// handler to take part in a drag.
    /// </summary>
    private sealed class DeltaProbe : Behaviour, IDragHandler
    {
        public readonly List<Vector2> Deltas = new();
        public Vector2 Position, PressPosition;

        public void OnDrag(PointerEventData e)
        {
            Deltas.Add(e.Delta);
            Position = e.Position;
            PressPosition = e.PressPosition;
        }
    }

    /// <summary>
    /// Stands for the scrolling list: it takes drags and nothing else.
    /// </summary>
    private sealed class DragOnly : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        private readonly List<string> _journal = new();

        public void OnBeginDrag(PointerEventData e) => _journal.Add("begin");
        public void OnDrag(PointerEventData e) => _journal.Add("drag");
        public void OnEndDrag(PointerEventData e) => _journal.Add("end");

        /// <summary>
        /// Collapses repeated drag entries, so the test depends on the order of the phases and not
        /// on the number of moves.
        /// </summary>
        public string[] Distinct() => _journal.Distinct().ToArray();
    }

    private sealed class ClickAndUp : Behaviour, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Journal = new();

        public void OnPointerUp(PointerEventData e) => Journal.Add("up");
        public void OnPointerClick(PointerEventData e) => Journal.Add("click");
    }
}
