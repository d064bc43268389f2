/*
 * Blends an opacity linearly between the value CaptureStart reads and the one Setup stores; Setup
 * must come first, since CaptureStart and Render both dereference the element.
 */
namespace Mudlark.Engine.Tweening;

/// <summary>Fades anything with an opacity (UI images and texts).</summary>
internal sealed class AlphaFadeTween : TweenCore
{
    private IFadeable? _fadeable;
    private float _start;
    private float _end;

    internal void Setup(IFadeable fadeable, float alpha)
    {
        _fadeable = fadeable;
        _end = alpha;
        Target = fadeable;
    }

    protected override void CaptureStart() => _start = _fadeable!.Alpha;

    /// <summary>
    /// Progress isn't clamped here: a fade from 0 to 1 at progress 1.1 writes 1.1.
    /// </summary>
    protected override void Render(float progress) => _fadeable!.Alpha = _start + (_end - _start) * progress;

    protected override void Clear() => _fadeable = null;
}
