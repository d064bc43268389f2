/*
 * Test components that turn pointer callbacks into short lines of text, so that a test can compare
 * the kind, target and order of events with one list. EventRecorder passes its callbacks through
 * Note, while ClickRecorder has no press or drag handlers for the event system to find.
 */
using System.Numerics;
using Mudlark.Engine.UI;

namespace Mudlark.Engine.Tests.UI;

/// <summary>Writes every pointer and drag event it gets, with its object's name, into a shared journal.</summary>
internal sealed class EventRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Replaceable, so several recorders can be given one list and their events read in a common
    /// order.
    /// </summary>
    public List<string> Journal = new();
    public Vector2 LastPosition;

    public void OnPointerDown(PointerEventData e) => Note("down", e);
    public void OnPointerUp(PointerEventData e) => Note("up", e);
    public void OnPointerClick(PointerEventData e) => Note("click", e);
    public void OnBeginDrag(PointerEventData e) => Note("begin", e);
    public void OnDrag(PointerEventData e) => Note("drag", e);
    public void OnEndDrag(PointerEventData e) => Note("end", e);

    private void Note(string what, PointerEventData e)
    {
        // Overwritten by each event, so after a tap it holds the position of the click.
        LastPosition = e.Position;
        Journal.Add($"{what} {Name}");
    }
}

/// <summary>Only takes clicks.</summary>
internal sealed class ClickRecorder : Behaviour, IPointerClickHandler
{
    public List<string> Journal = new();

    public void OnPointerClick(PointerEventData e) => Journal.Add($"click {Name}");
}
