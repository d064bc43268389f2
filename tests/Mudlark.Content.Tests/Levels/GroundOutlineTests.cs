using System.Numerics;

namespace Mudlark.Content.Tests.Levels;

/// <summary>Which side of a ground polygon is its surface, whichever way round and from wherever Tiled lists its points.</summary>
public sealed class GroundOutlineTests
{
    // A flat start, a step up, a slope down and a step down at the right end, over a bottom at −6 with a notch.
    private static readonly Vector2[] Hill =
    [
        new(-4, 0), new(0, 0), new(0, 2), new(3, 2), new(4, 2), new(8, 0), new(10, 0), new(10, -1), new(10, -6), new(3, -4), new(-4, -6),
    ];

    public static TheoryData<bool, int> Orders() => new() { { false, 0 }, { false, 5 }, { true, 0 }, { true, 8 } };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_surface_is_the_top_of_the_outline_without_its_straight_through_points(bool reversed, int firstPoint)
    {
        var points = Hill.Skip(firstPoint).Concat(Hill.Take(firstPoint)).ToArray();
        if (reversed)
        {
            Array.Reverse(points);
        }
        var faults = new List<string>();
        var outline = GroundOutline.FromPolygon(points, (_, message) => faults.Add(message));

        Assert.Empty(faults);
        Assert.Equal([new(-4, 0), new(0, 0), new(0, 2), new(4, 2), new(8, 0), new(10, 0)], outline!.Surface);
        Assert.Equal(2f, outline.SurfaceAt(0f));
        Assert.Equal(1f, outline.SurfaceAt(6f)!.Value, 4);
        Assert.Null(outline.SurfaceAt(10.5f));
        Assert.Equal(-6f, outline.LowestBelow(-4f, -2f), 4);
        // Under the notch the deepest points are the stretch's ends, on the slopes of the underside.
        Assert.Equal(-6f + 12f / 7f, outline.LowestBelow(2f, 4f), 4);
    }

    [Fact]
    public void An_underside_that_rises_above_the_surface_is_an_outline_that_crosses_itself()
    {
        var faults = new List<(int, string)>();
        Assert.Null(GroundOutline.FromPolygon([new(0, 0), new(4, 0), new(4, -2), new(2, 1), new(0, -2)], (i, m) => faults.Add((i, m))));
        Assert.Equal((3, "this point of the underside is above the surface: the outline crosses itself"), Assert.Single(faults));
    }
}
