/*
 * Reads the start offset in CaptureStart, then writes a blend of start and end on the chosen axes
 * at each Render; Setup must run before either, as both dereference the element.
 */
using System.Numerics;

namespace Mudlark.Engine.Tweening;

/// <summary>Moves a UI element's anchored position, on both axes or on one.</summary>
internal sealed class AnchorMoveTween : TweenCore
{
    private IAnchoredPosition? _element;
    private Axes _axes;
    private Vector2 _start;
    private Vector2 _end;

    internal void Setup(IAnchoredPosition element, Vector2 end, Axes axes)
    {
        _element = element;
        _end = end;
        _axes = axes;
        Target = element;
    }

    protected override void CaptureStart() => _start = _element!.AnchoredPosition;

    protected override void Render(float progress)
    {
        // Starts from the current position, not _start, so an axis outside _axes keeps what other
        // code wrote to it.
        var value = _element!.AnchoredPosition;
        var moved = Vector2.Lerp(_start, _end, progress);
        if ((_axes & Axes.X) != 0)
        {
            value.X = moved.X;
        }
        if ((_axes & Axes.Y) != 0)
        {
            value.Y = moved.Y;
        }
        _element.AnchoredPosition = value;
    }

    protected override void Clear() => _element = null;
}
