/*
 * Copies the waypoints in Setup, builds the path from the transform's position in CaptureStart,
 * then places the transform by distance travelled in Render.
 */
using System.Numerics;

namespace Mudlark.Engine.Tweening;

/// <summary>Carries a transform's world position along a path that starts where the transform stands when the tween starts.</summary>
internal sealed class PathTween : TweenCore
{
    private readonly List<Vector3> _waypoints = new();
    private readonly TweenPath _path = new();
    private Transform? _transform;
    private PathType _type;
    private int _resolution;

    internal void Setup(Transform transform, ReadOnlySpan<Vector3> waypoints, PathType type, int resolution)
    {
        _transform = transform;
        // The points are copied because a class can't hold a span, and they are needed again when
        // CaptureStart builds the path.
        _waypoints.Clear();
        foreach (var point in waypoints)
        {
            _waypoints.Add(point);
        }
        _type = type;
        _resolution = resolution;
        Target = transform;
    }

    protected override void CaptureStart() => _path.Build(_transform!.Position, _waypoints, _type, _resolution);

    /// <summary>
    /// Progress is turned into a distance: 0.25 on a path of length 8 asks for the point at 2.
    /// </summary>
    protected override void Render(float progress) => _transform!.Position = _path.PointAt(progress * _path.Length);

    protected override void Clear()
    {
        _transform = null;
        _waypoints.Clear();
    }
}
