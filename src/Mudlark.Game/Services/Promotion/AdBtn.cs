using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game.Services.Promotion;

/// <summary>The promotion panel's handle: it acts the moment a pointer goes down on it, not on the release.</summary>
public sealed class AdBtn : Behaviour, IPointerDownHandler
{
    private Action? downAction;

    public void SetAction(Action action) => downAction = action;

    public void OnPointerDown(PointerEventData eventData) => downAction?.Invoke();
}
