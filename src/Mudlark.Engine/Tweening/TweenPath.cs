using System.Numerics;

namespace Mudlark.Engine.Tweening;

/// <summary>
/// The geometry of a path tween: a line or Catmull-Rom curve through its points, sampled
/// <c>resolution</c> times per segment so the tween can travel it at an even speed. A path that
/// ends where it starts closes smoothly, so a looping tween on it never jolts at the join.
/// </summary>
internal sealed class TweenPath
{
    private readonly List<Vector3> _points = new();
    private readonly List<float> _distances = new();
    private PathType _type;
    private int _resolution;
    private bool _closed;

    internal float Length { get; private set; }

    internal void Build(Vector3 start, List<Vector3> waypoints, PathType type, int resolution)
    {
        _points.Clear();
        _points.Add(start);
        _points.AddRange(waypoints);
        _type = type;
        _resolution = type == PathType.Linear ? 1 : Math.Max(1, resolution);
        _closed = _points.Count > 2 && Vector3.DistanceSquared(_points[0], _points[^1]) < 1e-8f;

        _distances.Clear();
        _distances.Add(0f);
        var total = 0f;
        var previous = start;
        for (var segment = 0; segment < _points.Count - 1; segment++)
        {
            for (var k = 1; k <= _resolution; k++)
            {
                var point = Evaluate(segment, k / (float)_resolution);
                total += Vector3.Distance(previous, point);
                _distances.Add(total);
                previous = point;
            }
        }
        Length = total;
    }

    /// <summary>How far along the path its point i lies (point 0 is the start).</summary>
    internal float DistanceTo(int point) => _distances[point * _resolution];

    /// <summary>The point this far along the path, measured along the samples; clamped to the path's ends.</summary>
    internal Vector3 PointAt(float distance)
    {
        if (_points.Count == 1 || Length <= 0f)
        {
            return _points[distance <= 0f ? 0 : _points.Count - 1];
        }
        distance = Math.Clamp(distance, 0f, Length);
        var sample = FirstSampleReaching(distance);
        var before = _distances[sample - 1];
        var span = _distances[sample] - before;
        var fraction = span > 0f ? (distance - before) / span : 1f;
        var along = (sample - 1 + fraction) / _resolution;
        var segment = Math.Min((int)along, _points.Count - 2);
        return Evaluate(segment, along - segment);
    }

    /// <summary>The point at parameter t (0..1) of one segment, which runs from point i to point i + 1.</summary>
    internal Vector3 Evaluate(int segment, float t)
    {
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        if (_type == PathType.Linear)
        {
            return Vector3.Lerp(p1, p2, t);
        }
        var last = _points.Count - 1;
        var p0 = segment > 0 ? _points[segment - 1] : _closed ? _points[last - 1] : p1;
        var p3 = segment + 2 <= last ? _points[segment + 2] : _closed ? _points[1] : p2;
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1
                       + (p2 - p0) * t
                       + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2
                       + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private int FirstSampleReaching(float distance)
    {
        var low = 1;
        var high = _distances.Count - 1;
        while (low < high)
        {
            var mid = (low + high) / 2;
            if (_distances[mid] < distance)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }
        return low;
    }
}
