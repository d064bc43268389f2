/*
 * Fixes the start and end angles in CaptureStart, then interpolates between them in Render. The
 * end can't be settled in Setup, because the short way depends on the angle the transform has when
 * the tween starts.
 */
namespace Mudlark.Engine.Tweening;

/// <summary>Turns a transform's world or local angle about z, the short way or through every degree.</summary>
internal sealed class RotateTween : TweenCore
{
    private Transform? _transform;
    private bool _local;
    private RotateMode _mode;
    private float _target;
    private float _start;
    private float _end;

    internal void Setup(Transform transform, float degrees, bool local, RotateMode mode)
    {
        _transform = transform;
        _target = degrees;
        _local = local;
        _mode = mode;
        Target = transform;
    }

    /// <summary>The signed turn from one angle to another, in (−180, 180].</summary>
    internal static float ShortestTurn(float from, float to)
    {
        // The remainder keeps the sign of the difference, so negative ones gain a turn first: 350
        // to 10 gives -340, then 20; 10 to 350 gives 340, then -20.
        var turn = (to - from) % 360f;
        if (turn < 0f)
        {
            turn += 360f;
        }
        return turn > 180f ? turn - 360f : turn;
    }

    protected override void CaptureStart()
    {
        _start = _local ? _transform!.LocalRotation : _transform!.Rotation;
        // In Fast mode the end may differ from the target by whole turns: 350 to 10 runs up to
        // 370, not back down.
        _end = _mode == RotateMode.Fast ? _start + ShortestTurn(_start, _target) : _target;
    }

    protected override void Render(float progress)
    {
        var angle = _start + (_end - _start) * progress;
        if (_local)
        {
            _transform!.LocalRotation = angle;
        }
        else
        {
            _transform!.Rotation = angle;
        }
    }

    protected override void Clear() => _transform = null;
}
