/*
 * Plays the crumbling-road course with the real digger, once driving on to the finish and once
 * backing up over the gap. Both tests collect the CrackCollider pieces first, then steer by
 * holding a half of the screen. FixtureCourse.Until runs the frames and fails with the digger's
 * position when its time runs out, so each wait is an assertion too.
 */
using Mudlark.Content.Tests.Workshop;
using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Content.Tests.Levels;

[Collection(WorkshopCollection.Name)]
public sealed class CrackCourseTests
{
    /// <summary>
    /// The tests read this list in road order: pieces[0] is the first the digger leaves behind,
    /// pieces[3] the last.
    /// </summary>
    private static List<CrackCollider> Pieces(FixtureCourse course)
    {
        var pieces = new List<CrackCollider>();
        course.Scene.FindComponents(pieces);
        return pieces;
    }

    [Fact]
    public void The_road_crumbles_behind_a_digger_that_keeps_going_and_the_rubble_goes_while_the_digger_reaches_the_finish()
    {
        using var course = new FixtureCourse("Crack");
        var pieces = Pieces(course);
        Assert.Equal(4, pieces.Count);

        course.HoldRight();
        course.Until(() => course.Body.Position.X > 50f, 30f, "the digger never reached the crumbling road's end");
        Assert.True(pieces[0].IsFalling, "the first piece still holds behind the digger");
        Assert.False(pieces[3].IsFalling, "the piece under the digger fell");

        // The right half is still held, so the digger drives on while the pieces are removed.
        course.Until(() => pieces.TrueForAll(p => p.GameObject.IsDestroyed), 10f, "the fallen pieces were never removed");
        course.Until(() => course.Won, 30f, "the level was never won");
        Assert.False(course.Lost);
    }

    [Fact]
    public void A_digger_that_backs_up_over_the_crumbled_road_falls_onto_the_dead_line_and_loses()
    {
        using var course = new FixtureCourse("Crack");
        var pieces = Pieces(course);

        course.HoldRight();
        course.Until(() => course.Body.Position.X > 49f, 30f, "the digger never drove onto the crumbling road");
        // Reversing before both pieces fall could let the digger cross back on standing road.
        course.Until(() => pieces[0].IsFalling && pieces[1].IsFalling, 5f, "the road behind the digger never crumbled");
        course.HoldLeft();
        course.Until(() => course.Lost, 15f, "the digger never fell");

        Assert.True(course.Body.Position.Y < -5f, $"the digger lost at {course.Body.Position}, not below the road");
        Assert.Equal(NotarizeManagement.DeadByFall, course.Outcome.deadType);
    }
}
