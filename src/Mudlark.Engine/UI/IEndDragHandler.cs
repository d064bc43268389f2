namespace Mudlark.Engine.UI;

/// <summary>Told when a drag that began on this object ends: the pointer came up.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
