using System.Numerics;

namespace Mudlark.Engine.Tweening;

/// <summary>A UI element placed by an offset from its anchors, which anchored moves drive.</summary>
public interface IAnchoredPosition
{
    Vector2 AnchoredPosition { get; set; }
}
