using System.Numerics;

namespace Mudlark.Engine.Tweening;

/// <summary>Tweens of a transform: moves, rotations about z, scales and paths.</summary>
public static class TransformTweens
{
    public static Tween DOMove(this Transform transform, Vector3 end, float seconds) =>
        Move(transform, end, seconds, local: false, Axes.All);

    public static Tween DOMoveX(this Transform transform, float x, float seconds) =>
        Move(transform, new Vector3(x, 0f, 0f), seconds, local: false, Axes.X);

    public static Tween DOMoveY(this Transform transform, float y, float seconds) =>
        Move(transform, new Vector3(0f, y, 0f), seconds, local: false, Axes.Y);

    public static Tween DOLocalMove(this Transform transform, Vector3 end, float seconds) =>
        Move(transform, end, seconds, local: true, Axes.All);

    public static Tween DOLocalMoveX(this Transform transform, float x, float seconds) =>
        Move(transform, new Vector3(x, 0f, 0f), seconds, local: true, Axes.X);

    public static Tween DOLocalMoveY(this Transform transform, float y, float seconds) =>
        Move(transform, new Vector3(0f, y, 0f), seconds, local: true, Axes.Y);

    /// <summary>Turns the world angle to <paramref name="end"/>.Z degrees (the only angle a 2D transform has).</summary>
    public static Tween DORotate(this Transform transform, Vector3 end, float seconds, RotateMode mode = RotateMode.Fast) =>
        Rotate(transform, end.Z, seconds, local: false, mode);

    public static Tween DORotate(this Transform transform, float degrees, float seconds, RotateMode mode = RotateMode.Fast) =>
        Rotate(transform, degrees, seconds, local: false, mode);

    /// <summary>Turns the local angle to <paramref name="end"/>.Z degrees.</summary>
    public static Tween DOLocalRotate(this Transform transform, Vector3 end, float seconds, RotateMode mode = RotateMode.Fast) =>
        Rotate(transform, end.Z, seconds, local: true, mode);

    public static Tween DOLocalRotate(this Transform transform, float degrees, float seconds, RotateMode mode = RotateMode.Fast) =>
        Rotate(transform, degrees, seconds, local: true, mode);

    public static Tween DOScale(this Transform transform, Vector3 end, float seconds)
    {
        var runner = TweenRunner.Of(transform.Host);
        var core = runner.Scales.Rent();
        core.Setup(transform, end);
        return new Tween(runner.Launch(core, seconds));
    }

    public static Tween DOScale(this Transform transform, float end, float seconds) =>
        transform.DOScale(new Vector3(end), seconds);

    /// <summary>
    /// Carries the world position from where it is at the start through the waypoints in order,
    /// at an even speed; <paramref name="resolution"/> is the number of samples per curve segment.
    /// </summary>
    public static Tween DOPath(this Transform transform, ReadOnlySpan<Vector3> waypoints, float seconds,
        PathType type = PathType.CatmullRom, int resolution = 10)
    {
        var runner = TweenRunner.Of(transform.Host);
        var core = runner.Paths.Rent();
        core.Setup(transform, waypoints, type, resolution);
        return new Tween(runner.Launch(core, seconds));
    }

    /// <summary>Stops the tweens whose target is this component (a transform, sprite, body or UI element); returns how many.</summary>
    public static int DOKill(this Component target, bool complete = false) =>
        TweenRunner.Of(target.Host).Kill(target, complete);

    private static Tween Move(Transform transform, Vector3 end, float seconds, bool local, Axes axes)
    {
        var runner = TweenRunner.Of(transform.Host);
        var core = runner.Moves.Rent();
        core.Setup(transform, end, local, axes);
        return new Tween(runner.Launch(core, seconds));
    }

    private static Tween Rotate(Transform transform, float degrees, float seconds, bool local, RotateMode mode)
    {
        var runner = TweenRunner.Of(transform.Host);
        var core = runner.Rotations.Rent();
        core.Setup(transform, degrees, local, mode);
        return new Tween(runner.Launch(core, seconds));
    }
}
