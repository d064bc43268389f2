/*
 * Holds right for the whole drive through the Rise fixture and waits in turn for the lift to rise,
 * the digger to leave it and the win.
 */
using Mudlark.Content.Tests.Workshop;

namespace Mudlark.Content.Tests.Levels;

[Collection(WorkshopCollection.Name)]
public sealed class RiseCourseTests
{
    [Fact]
    public void The_lift_stops_the_digger_raises_it_up_the_cliff_and_lets_it_drive_on_at_the_top()
    {
        using var course = new FixtureCourse("Rise");
        var lift = course.Find("lift").Transform;
        var low = lift.Position.Y;

        course.HoldRight();
        course.Until(() => lift.Position.Y > low + 1f, 15f, "the lift never rose");
        course.Until(() => course.Body.Position.X > 8f, 15f, "the digger never drove off the lift at the top");

        // Compared to one decimal once the digger is past x 8, so it measures the finished climb.
        Assert.Equal(low + 8.2f, lift.Position.Y, 1);
        Assert.True(course.Body.Position.Y > 8f, $"the digger is at {course.Body.Position}, not on the cliff top");
        course.Until(() => course.Won, 20f, "the level was never won");
    }
}
