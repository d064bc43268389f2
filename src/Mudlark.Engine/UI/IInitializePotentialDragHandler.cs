namespace Mudlark.Engine.UI;

/// <summary>Told, at the press, that a drag may begin on this object (before the pointer has moved far enough).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
