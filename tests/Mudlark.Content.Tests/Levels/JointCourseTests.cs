/*
 * Drives the digger through the "Joints" course with one held finger and checks the gate and
 * planks once it is past x = 14, then waits for the win.
 */
using System.Numerics;
using Mudlark.Content.Tests.Workshop;
using Mudlark.Game;

namespace Mudlark.Content.Tests.Levels;

[Collection(WorkshopCollection.Name)]
public sealed class JointCourseTests
{
    [Fact]
    public void The_gate_drops_away_and_the_planks_fall_across_the_chasm_as_the_digger_comes_so_it_drives_over_them()
    {
        using var course = new FixtureCourse("Joints");
        var joints = course.Find("joints").Transform;
        var pieces = new[] { course.Find("gate").Transform, course.Find("far plank").Transform, course.Find("near plank").Transform };
        // The poses below are local positions, so they only mean something while all three pieces
        // hang under the same parent.
        Assert.All(pieces, piece => Assert.Same(joints, piece.Parent));

        course.HoldRight();
        course.Until(() => course.Body.Position.X > 14f, 20f, "the digger never crossed the planks");

        Assert.Equal(JointControl.Pose0.X, pieces[0].LocalPosition.X, 2);
        Assert.Equal(JointControl.Pose1.X, pieces[1].LocalPosition.X, 2);
        Assert.Equal(179f, pieces[1].LocalRotation, 1);
        Assert.Equal(179f, pieces[2].LocalRotation, 1);
        // A height above -1 shows the planks carried the digger across.
        Assert.True(course.Body.Position.Y > -1f, $"the digger is down at {course.Body.Position}");
        course.Until(() => course.Won, 20f, "the level was never won");
    }
}
