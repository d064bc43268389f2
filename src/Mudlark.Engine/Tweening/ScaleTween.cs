/*
 * Blends all three components of the local scale from the value CaptureStart reads to the end
 * Setup stores.
 */
using System.Numerics;

namespace Mudlark.Engine.Tweening;

/// <summary>Scales a transform (its local scale).</summary>
internal sealed class ScaleTween : TweenCore
{
    private Transform? _transform;
    private Vector3 _start;
    private Vector3 _end;

    internal void Setup(Transform transform, Vector3 end)
    {
        _transform = transform;
        _end = end;
        Target = transform;
    }

    protected override void CaptureStart() => _start = _transform!.LocalScale;

    /// <summary>
    /// Writes the whole vector, so a scale set elsewhere during the tween is overwritten by the
    /// next Render.
    /// </summary>
    protected override void Render(float progress) => _transform!.LocalScale = Vector3.Lerp(_start, _end, progress);

    protected override void Clear() => _transform = null;
}
