using System.Numerics;

namespace Mudlark.Engine.UI;

/// <summary>
/// The shown part of a filled picture as triangles in the unit square (x right, y up): a strip
/// for bars, a fan of at most five triangles round the centre for radial fills.
/// </summary>
internal static class ImageFill
{
    public const int MaxPoints = 15;

    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>The whole square: two triangles.</summary>
    public static int Whole(Span<Vector2> points) => Box(points, Vector2.Zero, Vector2.One);

    public static int Filled(FillMethod method, FillOrigin origin, bool clockwise, float amount, Span<Vector2> points)
    {
        if (amount <= 0f)
        {
            return 0;
        }
        return method switch
        {
            FillMethod.Horizontal => origin == FillOrigin.Right
                ? Box(points, new Vector2(1f - amount, 0f), Vector2.One)
                : Box(points, Vector2.Zero, new Vector2(amount, 1f)),
            FillMethod.Vertical => origin == FillOrigin.Top
                ? Box(points, new Vector2(0f, 1f - amount), Vector2.One)
                : Box(points, Vector2.Zero, new Vector2(1f, amount)),
            _ => amount >= 1f ? Whole(points) : Radial(origin, clockwise, amount, points),
        };
    }

    private static int Box(Span<Vector2> points, Vector2 min, Vector2 max)
    {
        points[0] = min;
        points[1] = new Vector2(min.X, max.Y);
        points[2] = max;
        points[3] = min;
        points[4] = max;
        points[5] = new Vector2(max.X, min.Y);
        return 6;
    }

    private static int Radial(FillOrigin origin, bool clockwise, float amount, Span<Vector2> points)
    {
        var angle = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        var direction = clockwise ? -1f : 1f;
        var sweep = amount * 360f;
        var count = 0;
        // Each triangle runs from the current angle to the next corner of the square (or the end).
        while (sweep > 1e-4f && count + 3 <= points.Length)
        {
            var corner = direction > 0 ? NextCornerAbove(angle) : NextCornerBelow(angle);
            var step = MathF.Min(sweep, MathF.Abs(corner - angle));
            var next = angle + direction * step;
            points[count++] = Centre;
            points[count++] = EdgePoint(angle);
            points[count++] = EdgePoint(next);
            angle = next;
            sweep -= step;
        }
        return count;
    }

    private static float NextCornerAbove(float angle)
    {
        var corner = 45f + 90f * MathF.Floor((angle - 45f) / 90f + 1f);
        return corner <= angle + 1e-4f ? corner + 90f : corner;
    }

    private static float NextCornerBelow(float angle)
    {
        var corner = 45f + 90f * MathF.Ceiling((angle - 45f) / 90f - 1f);
        return corner >= angle - 1e-4f ? corner - 90f : corner;
    }

    /// <summary>Where a ray from the centre at this angle (degrees, counter-clockwise from +x) leaves the square.</summary>
    private static Vector2 EdgePoint(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return Vector2.Clamp(Centre + direction * reach, Vector2.Zero, Vector2.One);
    }
}
