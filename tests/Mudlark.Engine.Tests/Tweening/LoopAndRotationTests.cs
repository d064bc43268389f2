/*
 * Checks where looping and rotating tweens stand at chosen moments. Most use a linear ease, so an
 * expected value is the start plus the elapsed share of the way. TestWorld.Run adds up over a
 * test, so each check refers to the total time run so far. Rotations are compared as plain numbers
 * that may pass 360, not as equivalent angles.
 */
using System.Numerics;

namespace Mudlark.Engine.Tests.Tweening;

public class LoopAndRotationTests
{
    [Theory]
    // loop type, loops, x at (0.5 s, 1.5 s, 2.25 s), x at the end, seconds to complete
    [InlineData(LoopType.Restart, 3, 0.5f, 0.5f, 0.25f, 1f, 3f)]
    [InlineData(LoopType.Yoyo, 2, 0.5f, 0.5f, 0f, 0f, 2f)]
    [InlineData(LoopType.Yoyo, 3, 0.5f, 0.5f, 0.25f, 1f, 3f)]
    public void Counted_loops_restart_or_turn_back_and_complete_after_the_last(LoopType type, int loops,
        float at05, float at15, float at225, float atEnd, float completesAfter)
    {
        var world = new TestWorld();
        var thing = world.Object();
        // A value of -1 means not completed, since scene time does not go below zero.
        var completedAt = -1f;
        thing.DOLocalMoveX(1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnComplete(() => completedAt = world.Host.Time.Time);

        world.Run(0.5f);
        Assert.Equal(at05, thing.LocalPosition.X, 5);
        world.Run(1f);
        Assert.Equal(at15, thing.LocalPosition.X, 5);
        // The total is now 2.25 s. Restart and the three-loop yoyo are a quarter into their third
        // pass, at 0.25, while the two-loop yoyo ended at 2 s back at 0.
        world.Run(0.75f);
        Assert.Equal(at225, thing.LocalPosition.X, 5);
        world.Run(2f);
        Assert.Equal(atEnd, thing.LocalPosition.X, 5);
        Assert.Equal(completesAfter, completedAt, 4);
    }

    [Fact]
    public void An_endless_yoyo_swings_for_ever_and_never_completes()
    {
        var world = new TestWorld();
        var grass = world.Object();
        var completed = false;
        var tween = grass.DOLocalRotate(new Vector3(0f, 0f, -20f), 2f).SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);

        // Ten passes of 2 s end at 20 s with the grass back at 0. The remaining 0.5 s is a quarter
        // of the way out, so -5; 2 s later it is a quarter of the way back from -20, so -15.
        world.Run(20.5f);
        Assert.Equal(-5f, grass.LocalRotation, 3);
        world.Run(2f);
        Assert.Equal(-15f, grass.LocalRotation, 3);
        Assert.True(tween.IsActive);
        Assert.False(completed);
    }

    [Fact]
    public void Each_restart_loop_begins_again_from_the_value_taken_at_the_first_start()
    {
        var world = new TestWorld();
        var water = world.Object(position: new Vector3(2f, 0f, 0f));
        water.DOLocalMoveX(-6f, 1f).SetEase(Ease.Linear).SetLoops(-1);
        // A quarter into the fourth pass the value is 2 - 8 x 0.25 = 0. If each loop took its
        // start afresh, it would begin at -6 and stay there.
        world.Run(3.25f);
        Assert.Equal(0f, water.LocalPosition.X, 4);
    }

    /// <summary>
    /// Fast goes the shorter way and does not wrap the result: 350 to 10 is 20 degrees forward,
    /// ending at 370. From 10 to -181 it is 169 forward against 191 back, so it ends at 179. A full
    /// turn is no movement, and an exact half turn goes in the positive direction. FastBeyond360
    /// covers the plain difference: 30 to 750 is 720 degrees, so 390 at half way.
    /// </summary>
    [Theory]
    // start, target, mode, angle half way, angle at the end
    [InlineData(350f, 10f, RotateMode.Fast, 360f, 370f)]
    [InlineData(10f, -181f, RotateMode.Fast, 94.5f, 179f)]
    [InlineData(0f, 360f, RotateMode.Fast, 0f, 0f)]
    [InlineData(0f, -180f, RotateMode.Fast, 90f, 180f)]
    [InlineData(0f, 360f, RotateMode.FastBeyond360, 180f, 360f)]
    [InlineData(0f, -360f, RotateMode.FastBeyond360, -180f, -360f)]
    [InlineData(30f, 750f, RotateMode.FastBeyond360, 390f, 750f)]
    public void Rotations_take_the_short_way_or_turn_through_every_degree(float start, float target, RotateMode mode,
        float halfWay, float end)
    {
        var world = new TestWorld();
        var arm = world.Object();
        arm.LocalRotation = start;
        arm.DOLocalRotate(new Vector3(0f, 0f, target), 1f, mode).SetEase(Ease.Linear);
        world.Run(0.5f);
        Assert.Equal(halfWay, arm.LocalRotation, 3);
        world.Run(0.5f);
        Assert.Equal(end, arm.LocalRotation, 3);
    }

    [Fact]
    public void A_world_rotation_turns_a_child_to_the_world_angle_under_a_turned_parent()
    {
        var world = new TestWorld();
        var parent = world.Object("parent");
        parent.LocalRotation = 30f;
        var light = world.Object("light", Vector3.Zero, parent);
        // The child starts at world angle 30, taken from its parent, so 330 degrees remain to 360.
        // After one of the four seconds it has turned 82.5, which is its local angle, and its
        // world angle is 112.5.
        light.DORotate(new Vector3(0f, 0f, 360f), 4f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
        world.Run(1f);
        Assert.Equal(30f + 330f / 4f, light.Rotation, 3);
        Assert.Equal(330f / 4f, light.LocalRotation, 3);
    }
}
