using System.Numerics;

namespace Mudlark.Engine.Tests.Tweening;

/// <summary>Stands in for a UI image: an opacity and an anchored position, and no game object.</summary>
internal sealed class FakeUiElement : IFadeable, IAnchoredPosition
{
    public float Alpha { get; set; } = 1f;
    public Vector2 AnchoredPosition { get; set; }
}
