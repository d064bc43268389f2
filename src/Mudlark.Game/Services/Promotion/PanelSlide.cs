using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game.Services.Promotion;

/// <summary>Lets the tweens move a panel's rectangle by its anchored position.</summary>
internal sealed class PanelSlide : IAnchoredPosition
{
    private readonly RectTransform _rect;

    public PanelSlide(RectTransform rect)
    {
        _rect = rect;
    }

    public Vector2 AnchoredPosition
    {
        get => _rect.AnchoredPosition;
        set => _rect.AnchoredPosition = value;
    }
}
