using System.Numerics;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// The shape of a piece of ground, in world units: its surface from left to right, which must
/// follow the ground tiles (corners on a 2-unit grid from the ground's left end, flat stretches and
/// slopes of 1 up or down over 2, upright steps), and what lies under it. A polygon's underside is
/// its lower outline; a line's is the map's bottom edge.
/// </summary>
public sealed class GroundOutline
{
    public const float ColumnWidth = 2f;
    public const float SlopeRise = 0.5f;

    // Half of one of Tiled's pixels: corners drawn on Tiled's grid are exact within it.
    private const float Tolerance = 0.005f;

    private readonly Vector2[] _surface;
    private readonly Vector2[]? _underside;
    private readonly float _bottom;

    private GroundOutline(Vector2[] surface, Vector2[]? underside, float bottom)
    {
        _surface = surface;
        _underside = underside;
        _bottom = bottom;
    }

    /// <summary>The surface's corners from left to right; an upright step is two corners at one x.</summary>
    public IReadOnlyList<Vector2> Surface => _surface;

    /// <summary>The ground of a polygon, or null with the faults told to <paramref name="fault"/> (by point index).</summary>
    public static GroundOutline? FromPolygon(IReadOnlyList<Vector2> points, Action<int, string> fault)
    {
        if (points.Count < 3)
        {
            fault(0, "a ground polygon needs at least three points");
            return null;
        }
        if (!WideEnough(points, fault))
        {
            return null;
        }
        var left = TopmostAt(points, points.Min(p => p.X));
        var right = TopmostAt(points, points.Max(p => p.X));
        // Round a counter-clockwise outline (y up), the top runs from the right end back to the left one.
        var counterClockwise = SignedArea(points) > 0f;
        var top = Walk(points, left, right, counterClockwise ? -1 : 1);
        var under = Walk(points, left, right, counterClockwise ? 1 : -1);
        if (!CheckSurface(points, top, fault) || !CheckUnderside(points, top, under, fault))
        {
            return null;
        }
        return new GroundOutline(Corners(points, top), under.Select(i => points[i]).ToArray(), float.NegativeInfinity);
    }

    /// <summary>The ground under a line, reaching down to <paramref name="bottom"/>, or null with the faults told.</summary>
    public static GroundOutline? FromLine(IReadOnlyList<Vector2> points, float bottom, Action<int, string> fault)
    {
        if (points.Count < 2)
        {
            fault(0, "a ground line needs at least two points");
            return null;
        }
        if (!WideEnough(points, fault))
        {
            return null;
        }
        var order = Enumerable.Range(0, points.Count).ToList();
        if (points[^1].X < points[0].X)
        {
            order.Reverse();
        }
        if (!CheckSurface(points, order, fault))
        {
            return null;
        }
        var lowest = points.Min(p => p.Y);
        if (bottom >= lowest)
        {
            fault(points.ToList().FindIndex(p => p.Y == lowest), "the map's bottom edge must lie below a ground line; make the map taller");
            return null;
        }
        return new GroundOutline(Corners(points, order), null, bottom);
    }

    /// <summary>The height of the surface at x (the top of a step), or null beyond the ground's ends.</summary>
    public float? SurfaceAt(float x) => HeightOf(_surface, x);

    /// <summary>The deepest point of the ground below the stretch from <paramref name="left"/> to <paramref name="right"/>.</summary>
    public float LowestBelow(float left, float right)
    {
        if (_underside == null)
        {
            return _bottom;
        }
        var lowest = float.PositiveInfinity;
        for (var i = 0; i + 1 < _underside.Length; i++)
        {
            var a = _underside[i];
            var b = _underside[i + 1];
            foreach (var x in new[] { left, right, a.X, b.X })
            {
                if (x >= left - Tolerance && x <= right + Tolerance && Between(a, b, x) is { } y)
                {
                    lowest = MathF.Min(lowest, y);
                }
            }
        }
        return lowest;
    }

    private static float? HeightOf(Vector2[] surface, float x)
    {
        float? best = null;
        for (var i = 0; i + 1 < surface.Length; i++)
        {
            if (Between(surface[i], surface[i + 1], x) is { } y && (best == null || y > best))
            {
                best = y;
            }
        }
        return best;
    }

    private static float? Between(Vector2 a, Vector2 b, float x)
    {
        if (x < MathF.Min(a.X, b.X) - Tolerance || x > MathF.Max(a.X, b.X) + Tolerance)
        {
            return null;
        }
        if (MathF.Abs(b.X - a.X) <= Tolerance)
        {
            return MathF.Max(a.Y, b.Y);
        }
        return a.Y + (b.Y - a.Y) * Math.Clamp((x - a.X) / (b.X - a.X), 0f, 1f);
    }

    private static bool CheckSurface(IReadOnlyList<Vector2> points, List<int> path, Action<int, string> fault)
    {
        var start = points[path[0]].X;
        var good = true;
        for (var k = 1; k < path.Count; k++)
        {
            var a = points[path[k - 1]];
            var b = points[path[k]];
            var dx = b.X - a.X;
            if (dx < -Tolerance)
            {
                fault(path[k], "the ground's surface turns back to the left here; a surface runs from left to right");
                good = false;
            }
            else if (dx > Tolerance && !OnGrid(b.X - start) && !StraightOn(points, path, k))
            {
                fault(path[k], "a corner of the surface must be a whole number of 2-unit tiles from the ground's left end");
                good = false;
            }
            else if (dx > Tolerance && !IsTileSlope((b.Y - a.Y) / dx))
            {
                fault(path[k], "the surface up to here is neither flat nor a slope of 1 up or down over 2 units");
                good = false;
            }
        }
        return good;
    }

    private static bool CheckUnderside(IReadOnlyList<Vector2> points, List<int> top, List<int> under, Action<int, string> fault)
    {
        var surface = Corners(points, top);
        for (var k = 1; k < under.Count; k++)
        {
            var a = points[under[k - 1]];
            var b = points[under[k]];
            if (b.X < a.X - Tolerance)
            {
                fault(under[k], "the ground's underside turns back to the left here; ground has one surface over one underside");
                return false;
            }
        }
        foreach (var index in under)
        {
            var p = points[index];
            var above = HeightOf(surface, p.X);
            if (above != null && p.Y > above + Tolerance)
            {
                fault(index, "this point of the underside is above the surface: the outline crosses itself");
                return false;
            }
        }
        return true;
    }

    // A corner off the grid is fine in the middle of a straight stretch: it changes nothing drawn.
    private static bool StraightOn(IReadOnlyList<Vector2> points, List<int> path, int k)
    {
        if (k + 1 >= path.Count)
        {
            return false;
        }
        var a = points[path[k - 1]];
        var b = points[path[k]];
        var c = points[path[k + 1]];
        return c.X - b.X > Tolerance && MathF.Abs((b.Y - a.Y) / (b.X - a.X) - (c.Y - b.Y) / (c.X - b.X)) <= 0.001f;
    }

    // The surface's corners with straight-through points left out.
    private static Vector2[] Corners(IReadOnlyList<Vector2> points, List<int> path)
    {
        var corners = new List<Vector2> { points[path[0]] };
        for (var k = 1; k < path.Count; k++)
        {
            if (k + 1 < path.Count && StraightOn(points, path, k))
            {
                continue;
            }
            corners.Add(points[path[k]]);
        }
        return corners.ToArray();
    }

    private static bool WideEnough(IReadOnlyList<Vector2> points, Action<int, string> fault)
    {
        if (points.Max(p => p.X) - points.Min(p => p.X) >= ColumnWidth - Tolerance)
        {
            return true;
        }
        fault(0, "ground must be at least one tile (2 units) wide");
        return false;
    }

    private static bool OnGrid(float offset)
    {
        var columns = offset / ColumnWidth;
        return MathF.Abs(columns - MathF.Round(columns)) * ColumnWidth <= Tolerance;
    }

    private static bool IsTileSlope(float slope) =>
        MathF.Abs(slope) <= 0.001f || MathF.Abs(MathF.Abs(slope) - SlopeRise) <= 0.001f;

    private static int TopmostAt(IReadOnlyList<Vector2> points, float x)
    {
        var best = -1;
        for (var i = 0; i < points.Count; i++)
        {
            if (MathF.Abs(points[i].X - x) <= Tolerance && (best < 0 || points[i].Y > points[best].Y))
            {
                best = i;
            }
        }
        return best;
    }

    private static List<int> Walk(IReadOnlyList<Vector2> points, int from, int to, int step)
    {
        var path = new List<int> { from };
        for (var i = from; i != to;)
        {
            i = (i + step + points.Count) % points.Count;
            path.Add(i);
        }
        return path;
    }

    private static float SignedArea(IReadOnlyList<Vector2> points)
    {
        var area = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area * 0.5f;
    }
}
