namespace Mudlark.Engine.UI;

/// <summary>Told when a drag begins on this object: the pointer went down on it and moved past the drag threshold. The event's position is the press position.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
