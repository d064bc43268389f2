using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game.Workshop;

/// <summary>
/// A part icon of the workshop's palette. The finger drags it, keeping the distance it had to
/// the icon when the drag began; let go, it springs back to its slot, and if it was over the
/// vehicle's placement zone it hands its kind label and index to the assembly judge.
/// </summary>
public sealed class UIDrag : Behaviour, IKeyboardDraggable, IDragHandler, IEndDragHandler
{
    /// <summary>Kind label, set by the catalogue.</summary>
    public string? species;

    /// <summary>Part index, set by the catalogue.</summary>
    public int num;

    private RectTransform rt = null!;
    private Vector3 pos;
    private Vector3 offset;
    private bool trigger;

    /// <summary>Whether the icon overlaps a placement zone now.</summary>
    public bool IsOverPlacementZone => trigger;

    protected override void Awake() => rt = RectTransform.Of(GameObject);

    public void OnBeginDrag(PointerEventData eventData)
    {
        pos = rt.Transform.Position;
        if (UiProjection.ScreenPointToWorldPointInRectangle(rt, eventData.Position, out var point))
        {
            offset = pos - point;
        }
    }

    public void OnDrag(PointerEventData eventData) => SetDraggedPosition(eventData);

    public void OnEndDrag(PointerEventData eventData)
    {
        rt.Transform.Position = pos;
        if (!trigger)
        {
            return;
        }
        CarManager.Instance?.ONOff();
        var judge = CarDrag.Instance;
        if (judge == null)
        {
            Log("UIDrag: no assembly judge in this scene; the part is not fitted");
            return;
        }
        judge.species = species;
        judge.num = num;
        judge.Decide();
    }

    /// <summary>Places the icon under the finger, at the distance it had when the drag began.</summary>
    public void SetDraggedPosition(PointerEventData eventData)
    {
        if (UiProjection.ScreenPointToWorldPointInRectangle(rt, eventData.Position, out var point))
        {
            rt.Transform.Position = point + offset;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(PartLabels.PlacementZoneTag))
        {
            trigger = true;
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag(PartLabels.PlacementZoneTag))
        {
            trigger = false;
        }
    }
}
