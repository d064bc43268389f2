/*
 * Holds right in the RollTrap fixture until the level is lost, then checks where the digger was
 * and which cause was recorded.
 */
using Mudlark.Content.Tests.Workshop;
using Mudlark.Game;

namespace Mudlark.Content.Tests.Levels;

[Collection(WorkshopCollection.Name)]
public sealed class RollTrapCourseTests
{
    [Fact]
    public void A_digger_that_drives_into_the_lava_pit_loses_there_before_any_dead_line()
    {
        using var course = new FixtureCourse("RollTrap");

        course.HoldRight();
        course.Until(() => course.Lost, 15f, "the digger never lost");

        // Both ends count as inside; a digger lost lower than −4 fails here.
        Assert.InRange(course.Body.Position.Y, -4f, -0.5f);
        Assert.InRange(course.Body.Position.X, -1f, 5f);
        Assert.Equal(NotarizeManagement.DeadByFall, course.Outcome.deadType);
    }
}
