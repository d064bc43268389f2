/*
 * Checks the Stream fixture in three tests, each opening a course of its own. The first holds
 * right from the start to the win and reads the splash, water, fuel meter and sign at fixed points
 * of the drive. The other two never press anything: they run frames and watch the scenery move by
 * itself.
 */
using Mudlark.Content.Tests.Workshop;
using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Content.Tests.Levels;

[Collection(WorkshopCollection.Name)]
public sealed class StreamCourseTests
{
    [Fact]
    public void The_digger_splashes_through_the_ford_once_the_water_closes_over_it_the_fuel_stops_and_the_sign_appears()
    {
        using var course = new FixtureCourse("Stream");
        var stream = course.Find("stream");
        var water = stream.Transform.Find(RivuletKind.WaterName)!;
        var drops = course.Find("ford").GetComponentInChildren<ParticleSystem>()!;
        var sign = course.Find("sign");
        var meter = EnergyMeter.Instance!;
        var flowing = water.LocalPosition.X;
        // Inactive before the drive, so finding it active later shows that the drive brought it
        // up.
        Assert.False(sign.ActiveSelf);
        var splashed = 0;

        course.HoldRight();
        course.Until(() =>
        {
            // Sampled inside the wait's condition to keep the highest count, because the drops may
            // be gone by the time the digger is past x 9.
            splashed = Math.Max(splashed, drops.ParticleCount);
            return course.Body.Position.X > 9f;
        }, 20f, "the digger never crossed the ford");

        Assert.True(splashed > 10, $"only {splashed} drops flew");
        Assert.Equal(1, course.Audio.PlayCount(SahuaKind.Sound));
        Assert.False(stream.GetComponent<SortingGroup>()!.Enabled);
        Assert.NotEqual(flowing, water.LocalPosition.X);
        // Taken beyond the ford and compared exactly at x 20, so any change of the meter in
        // between fails.
        var fuel = meter._time;
        course.Until(() => course.Body.Position.X > 20f, 10f, "the digger never reached the sign");
        Assert.Equal(fuel, meter._time);
        Assert.True(sign.ActiveSelf);
        course.Until(() => course.Won, 20f, "the level was never won");
    }

    [Fact]
    public void The_water_runs_one_picture_s_width_a_loop_to_its_level_s_end_so_the_loop_never_shows()
    {
        using var course = new FixtureCourse("Stream");
        var water = course.Find("stream").Transform.Find(RivuletKind.WaterName)!;
        float lowest = float.MaxValue, highest = float.MinValue;

        // A full run plus a tenth of a second lets the samples reach both ends, wherever in its
        // loop the water starts.
        var end = course.Host.Engine.Time.Time + Rivulet.RunSeconds + 0.1f;
        while (course.Host.Engine.Time.Time < end)
        {
            course.Host.Frame();
            lowest = MathF.Min(lowest, water.LocalPosition.X);
            highest = MathF.Max(highest, water.LocalPosition.X);
        }

        Assert.Equal(Rivulet.RunEnd(FixtureCourse.SceneName), lowest, 1);
        // A span of one picture width means the jump back puts an identical picture in the same
        // place.
        Assert.Equal(ArtCatalogue.Get(RivuletKind.WaterKey).Width, highest - lowest, 1);
    }

    [Fact]
    public void The_plants_sway_each_its_own_way_and_the_glows_turn_and_pulse()
    {
        using var course = new FixtureCourse("Stream");
        var blades = course.Find("meadow patch").Transform;
        var halo = course.Find("halo").Transform;
        var glow = course.Find("glow").GetComponent<SpriteRenderer>()!;
        Assert.Equal(4, blades.ChildCount);

        course.Host.Seconds(1f);
        var angles = Enumerable.Range(0, blades.ChildCount).Select(i => blades.GetChild(i).LocalRotation).ToList();
        Assert.True(angles.Distinct().Count() > 1, "every blade leans the same way");
        // One plant off zero is enough, so a single blade passing upright at this moment does not
        // fail the test.
        Assert.True(course.Find("grass").Transform.GetChild(0).LocalRotation != 0f || course.Find("reeds").Transform.GetChild(0).LocalRotation != 0f);
        Assert.NotEqual(0f, halo.LocalRotation);
        Assert.True(glow.Color.A < 1f);
    }
}
