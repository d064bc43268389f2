namespace Mudlark.Engine.UI;

/// <summary>Told when a drag begins on this object: the pointer went down on it and moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
