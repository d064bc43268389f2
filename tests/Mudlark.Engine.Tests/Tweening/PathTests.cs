/*
 * Exercises TweenPath directly, and DOPath through a running host. The first two tests build a
 * path from a start point plus the waypoints and sample it by distance, since PointAt takes a
 * length along the path and not a time. The last two let frames move a Transform and compare where
 * it stands with a path built by hand, or compare the size of its steps. Build must run before a
 * path is sampled.
 */
using System.Numerics;

namespace Mudlark.Engine.Tests.Tweening;

public class PathTests
{
    private static readonly Vector3[] Bends =
    {
        new(2f, 2f, 0f), new(4f, 0f, 0f), new(6f, 2f, -1f),
    };

    [Theory]
    [InlineData(PathType.CatmullRom)]
    [InlineData(PathType.Linear)]
    public void A_path_passes_through_every_waypoint(PathType type)
    {
        var path = new TweenPath();
        path.Build(Vector3.Zero, new List<Vector3>(Bends), type, 10);
        for (var i = 0; i < Bends.Length; i++)
        {
            // The start point is waypoint 0, so Bends[i] is reached at DistanceTo(i + 1).
            var at = path.PointAt(path.DistanceTo(i + 1));
            Assert.True(Vector3.Distance(Bends[i], at) < 1e-4f, $"waypoint {i} missed: {at}");
        }
        Assert.Equal(Vector3.Zero, path.PointAt(0f));
        // A distance past the end is held at the last waypoint.
        Assert.Equal(Bends[^1], path.PointAt(path.Length + 1f));
    }

    [Fact]
    public void A_curved_path_bends_smoothly_and_is_travelled_at_an_even_speed()
    {
        var path = new TweenPath();
        path.Build(Vector3.Zero, new List<Vector3>(Bends), PathType.CatmullRom, 10);
        var halfway = path.Evaluate(0, 0.5f);
        // (1, 1, 0) is the midpoint of the straight line from the start to (2, 2, 0), so a linear
        // segment would give a distance of 0 here.
        Assert.True(Vector3.Distance(halfway, new Vector3(1f, 1f, 0f)) > 0.05f, "the curve runs along the straight chord");

        var steps = 50;
        var shortest = float.MaxValue;
        var longest = 0f;
        var previous = path.PointAt(0f);
        for (var i = 1; i <= steps; i++)
        {
            // Equal shares of the length should give nearly equal steps. They are measured as
            // straight chords, which cut the bends a little, hence a ratio limit of 1.1 and not
            // equality.
            var point = path.PointAt(path.Length * i / steps);
            var step = Vector3.Distance(previous, point);
            shortest = MathF.Min(shortest, step);
            longest = MathF.Max(longest, step);
            previous = point;
        }
        Assert.True(longest / shortest < 1.1f, $"uneven speed: steps from {shortest} to {longest}");
    }

    [Fact]
    public void A_path_tween_starts_from_where_its_object_stands_when_it_starts()
    {
        var world = new TestWorld();
        var platform = world.Object();
        var tween = platform.DOPath(Bends, 2f).SetEase(Ease.Linear);
        // The object moves after the tween is made but before its first frame, so a start captured
        // at creation would put the path at the origin.
        platform.Position = new Vector3(-2f, 0f, 0f);
        world.Headless.Frame();
        var expected = new TweenPath();
        expected.Build(new Vector3(-2f, 0f, 0f), new List<Vector3>(Bends), PathType.CatmullRom, 10);
        // One 0.125 s frame of a 2 s linear tween covers 1/16 of the path.
        Assert.True(Vector3.Distance(expected.PointAt(expected.Length / 16f), platform.Position) < 1e-4f,
            $"not on the path from where it stood: {platform.Position}");
        world.Run(2f);
        Assert.Equal(Bends[^1], platform.Position);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_looping_path_that_ends_where_it_starts_runs_round_without_a_jolt()
    {
        var world = new TestWorld();
        var platform = world.Object();
        var loop = new[] { new Vector3(3f, 1f, 0f), new Vector3(0f, 2f, 0f), new Vector3(-3f, 1f, 0f), Vector3.Zero };
        platform.DOPath(loop, 2f, PathType.CatmullRom, 10).SetEase(Ease.Linear).SetLoops(-1);
        world.Headless.Frame();

        var previous = platform.Position;
        var shortest = float.MaxValue;
        var longest = 0f;
        // A lap takes 2 s, or 16 frames, so 40 frames cross the join twice and any jump or stall
        // there shows in the longest or shortest step.
        for (var i = 0; i < 40; i++)
        {
            world.Headless.Frame();
            var step = Vector3.Distance(previous, platform.Position);
            shortest = MathF.Min(shortest, step);
            longest = MathF.Max(longest, step);
            previous = platform.Position;
        }
        Assert.True(longest / shortest < 1.25f, $"jolt at the join: steps from {shortest} to {longest}");
    }
}
