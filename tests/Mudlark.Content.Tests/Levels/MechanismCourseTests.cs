/*
 * Drives the digger through small fixture levels, polling for each stage under a time limit:
 * DriveUntil holds the screen, WaitUntil lets time pass without driving. The root transform tells
 * what has the digger: a parent means that a mechanism carries it, a scale below 1 that the portal
 * has shrunk it. Each step starts from where the last one left the digger, so their order matters.
 * A separate theory exports the fixtures through Tiled and compares the lists of objects.
 */
using System.Text.Json;
using Mudlark.Content.Tests.Workshop;
using Mudlark.Engine;

namespace Mudlark.Content.Tests.Levels;

/// <summary>The real digger driven through each mechanism's small course, only by holding the screen, as a child would.</summary>
[Collection(WorkshopCollection.Name)]
public sealed class MechanismCourseTests
{
    [Fact]
    public void The_digger_boards_the_rolling_bridge_rides_it_over_the_gap_and_drives_off_to_the_finish()
    {
        using var level = new FixtureLevel("RollingBridge");
        // Both platforms are kept, as either may be the first to reach the road.
        var platforms = new[] { level.Find("Left").Transform, level.Find("Right").Transform };
        var finish = level.Find("finish").Transform.Position.X;

        // Up to the road's end, then wait there for a platform coming up the wheel's left side.
        Assert.True(level.DriveUntil(() => level.X > 0.3f, 10f));
        // Positions are relative to the wheel: more than 4 to its left and less than 2 below its
        // centre puts a platform close to the road's end.
        Assert.True(level.WaitUntil(() => platforms.Any(p => p.LocalPosition.X < -4f && p.LocalPosition.Y < 0f && p.LocalPosition.Y > -2f), 30f),
            "no platform came up to the road");
        Assert.True(level.DriveUntil(() => level.Root.Parent != null, 3f), "the digger did not get onto the platform");
        // The digger hangs on the boarding zone, and the zone on its platform, so two steps up
        // give the platform that was boarded.
        var zone = level.Root.Parent!;
        var platform = zone.Parent!;

        // It rides over the top of the wheel and down the far side.
        var highest = level.Y;
        Assert.True(level.WaitUntil(() =>
        {
            // The height is sampled inside the polled condition because the digger is past the
            // top, and lower again, once the condition holds.
            highest = Math.Max(highest, level.Y);
            return platform.LocalPosition.X > 4f && platform.LocalPosition.Y > 0f && platform.LocalPosition.Y < 2.6f;
        }, 20f), "the platform never came down the far side");
        Assert.True(highest > 5.5f, $"the digger rose only to {highest}");
        // Still the same zone, so the digger was neither dropped nor handed over during the ride.
        Assert.Same(zone, level.Root.Parent);

        // Off onto the far road, set down there, and on to the finish.
        Assert.True(level.DriveUntil(() => level.Root.Parent == null, 3f), "the digger stayed on the platform");
        Assert.True(level.DriveUntil(() => level.Won, 20f), $"no victory; the digger is at {level.Body.Position}");
        // Victory comes near the finish, not exactly on it, so the range allows 3 units before it
        // and 2 past it.
        Assert.InRange(level.X, finish - 3f, finish + 2f);
        Assert.False(level.Lost);
    }

    [Fact]
    public void Driving_into_the_portal_shrinks_the_digger_and_it_comes_out_on_the_far_road_and_drives_on_to_the_finish()
    {
        using var level = new FixtureLevel("Portal");
        var finish = level.Find("finish").Transform.Position.X;

        Assert.True(level.DriveUntil(() => level.Root.LocalScale.X < 0.9f, 10f), "the digger never went into the portal");
        // Read at once, while the digger is still at the entrance and before the portal moves it
        // to the far road.
        var wentIn = level.Body.Position;
        // The digger has several colliders; a count of exactly one shows that the portal did not
        // answer each of them.
        Assert.Equal(1, level.Audio.PlayCount(PortalColliderKind.InSound));
        Assert.InRange(wentIn.X, 3f, 6f);

        // The finger stays down: the digger comes out where the portal sends it, grows and drives on.
        Assert.True(level.Host.Until(() => level.X > 20f, 1f), "the digger did not come out on the far road");
        // The range is narrow, 0.05 either side of 28, because it is read as soon as x jumps past
        // 20, before the digger has driven on.
        Assert.InRange(level.X, 27.95f, 28.05f);
        Assert.InRange(level.Y, 1.25f, 1.35f);
        Assert.Equal(1, level.Audio.PlayCount(PortalColliderKind.OutSound));
        // Compared exactly, so the growth has to end on 1 itself and not just near it.
        Assert.True(level.Host.Until(() => level.Root.LocalScale.X == 1f, 0.6f), "the digger stayed small");
        Assert.True(level.Host.Until(() => level.Won, 20f), $"no victory; the digger is at {level.Body.Position}");
        Assert.InRange(level.X, finish - 3f, finish + 2f);
        Assert.InRange(level.Y, 0.9f, 1.3f);
    }

    [Fact]
    public void The_switch_on_the_ferry_sets_it_off_with_the_digger_and_the_digger_drives_off_at_the_far_side()
    {
        using var level = new FixtureLevel("MovingPlatform");
        var ferry = level.Find("ferry").Transform;
        var from = ferry.Position.X;
        var finish = level.Find("finish").Transform.Position.X;

        Assert.True(level.DriveUntil(() => level.Root.Parent != null, 10f), "the switch on the ferry never took the digger");
        // The crossing is 8 units long; the small allowance absorbs float error in the ferry's
        // position.
        Assert.True(level.WaitUntil(() => ferry.Position.X >= from + 8f - 1e-3f, 8f), "the ferry never crossed");
        level.Host.Seconds(0.5f);
        // Half a second after the crossing the digger must still be within 1.5 units of the ferry:
        // carried along, not left behind.
        Assert.InRange(level.X - ferry.Position.X, -1.5f, 1.5f);
        Assert.InRange(level.Y, 0.9f, 1.3f);

        Assert.True(level.DriveUntil(() => level.Won, 20f), $"no victory; the digger is at {level.Body.Position}");
        // Without a parent at the finish, the digger is known to have been released by the ferry.
        Assert.Null(level.Root.Parent);
        Assert.InRange(level.X, finish - 3f, finish + 2f);
    }

    [TiledTheory("tiled")]
    [InlineData("RollingBridge")]
    [InlineData("Portal")]
    [InlineData("MovingPlatform")]
    [InlineData("BridgePortalFerry")]
    public void Each_course_opens_in_Tiled_with_all_its_objects(string fixture)
    {
        var source = FixtureLevel.PathOf(fixture);
        // The random part keeps cases and test runs from writing to the same file.
        var exported = Path.Combine(Path.GetTempPath(), $"mudlark-{fixture}-{Guid.NewGuid():N}.json");
        try
        {
            var (exitCode, output) = TiledTools.Run("tiled", "--export-map", "json", source, exported);
            Assert.True(exitCode == 0, $"Tiled could not export {fixture}.tmj: {output}");
            // Compared in file order, so an object that Tiled loses, renames or moves in the list
            // fails the case.
            Assert.Equal(Objects(source), Objects(exported));
        }
        finally
        {
            // Deleting a file that does not exist is no error, so a failed export still reports
            // its own message.
            File.Delete(exported);
        }
    }

    private static List<string> Objects(string map)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(map));
        // Reads the first layer only. GetProperty throws when a name is missing, so each object
        // there must have an id, a type and a name.
        return document.RootElement.GetProperty("layers")[0].GetProperty("objects").EnumerateArray()
            .Select(o => $"{o.GetProperty("id")} {o.GetProperty("type")} {o.GetProperty("name")}").ToList();
    }
}
