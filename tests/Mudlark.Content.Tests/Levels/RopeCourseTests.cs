/*
 * Holds right through the Rope fixture and follows the ferry setting off, the digger leaving it
 * and the win without a loss.
 */
using Mudlark.Content.Tests.Workshop;

namespace Mudlark.Content.Tests.Levels;

[Collection(WorkshopCollection.Name)]
public sealed class RopeCourseTests
{
    [Fact]
    public void The_ferry_stops_the_digger_carries_it_across_the_chasm_and_lets_it_drive_on_to_the_finish()
    {
        using var course = new FixtureCourse("Rope");
        var ferry = course.Find("ferry").Transform;
        var from = ferry.Position.X;

        course.HoldRight();
        course.Until(() => ferry.Position.X > from + 0.5f, 15f, "the ferry never set off");
        course.Until(() => course.Body.Position.X > 10f, 10f, "the digger never drove off the ferry");

        // Read only after the digger has passed x 10, so it compares the whole crossing, to one
        // decimal.
        Assert.Equal(from + 4.7f, ferry.Position.X, 1);
        course.Until(() => course.Won, 20f, "the level was never won");
        Assert.False(course.Lost);
    }
}
