/*
 * Blends the alpha of a renderer's colour from the value CaptureStart reads to the one Setup
 * stores.
 */
namespace Mudlark.Engine.Tweening;

/// <summary>Fades a world sprite: the alpha of its renderer's colour.</summary>
internal sealed class SpriteFadeTween : TweenCore
{
    private SpriteRenderer? _renderer;
    private float _start;
    private float _end;

    internal void Setup(SpriteRenderer renderer, float alpha)
    {
        _renderer = renderer;
        _end = alpha;
        Target = renderer;
    }

    protected override void CaptureStart() => _start = _renderer!.Color.A;

    /// <summary>
    /// Takes the renderer's present colour each time and changes its alpha, so a tint set during
    /// the fade is kept.
    /// </summary>
    protected override void Render(float progress) =>
        _renderer!.Color = _renderer.Color.WithAlpha(_start + (_end - _start) * progress);

    protected override void Clear() => _renderer = null;
}
