using System.Numerics;

namespace Mudlark.Engine.Tweening;

/// <summary>Slides a (kinematic) 2D body along x through its physics moves, so it carries what rests on it.</summary>
internal sealed class BodyMoveXTween : TweenCore
{
    private Rigidbody2D? _body;
    private float _start;
    private float _end;

    internal void Setup(Rigidbody2D body, float x)
    {
        _body = body;
        _end = x;
        Target = body;
    }

    protected override void CaptureStart() => _start = _body!.Position.X;

    protected override void Render(float progress) =>
        _body!.MovePosition(new Vector2(_start + (_end - _start) * progress, _body.Position.Y));

    protected override void Clear() => _body = null;
}
