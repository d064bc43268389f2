/*
 * Checks how the digger drives itself to a tapped energy target until its arm can reach it. A test
 * places targets relative to the arm's start, releases the digger, taps, and lets UntilArrived
 * record motor speed, error and arm position frame by frame. The error is how much too far the arm
 * is from the target: positive drives forward, negative backs up. ApproachSpeed gives the speed
 * expected for an error, and the recorded frames are compared with it.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Vehicle;

[Collection(StaticGameState.Name)]
public sealed class RoadEnergyApproachTests
{
    private const float FloorY = 0.3f;

    private readonly List<string> _panelPosts = new();

    /// <summary>
    /// The listener is added after the resets, so it starts on a clean message centre. The test
    /// framework makes a new instance for each test, so the list of posts starts empty too.
    /// </summary>
    public RoadEnergyApproachTests()
    {
        StaticGameState.Reset();
        TestScenes.ResetStatics();
        MsgCenter.AddMsgListener(SysConst.MVC_BATTLEPANEL, data => _panelPosts.Add(data.Key));
    }

    /// <summary>Runs frames until the scoop begins, recording the motor speed and the error of every frame before.</summary>
    private static List<(float speed, float error, float armX)> UntilArrived(DiggerRig rig, GameObject target, float maxSeconds = 20f)
    {
        var frames = new List<(float, float, float)>();
        var arrived = rig.Host.Until(() =>
        {
            // The arrival is tested before anything is recorded, so the frame in which the scoop
            // begins is left out and every recorded frame is a driving one.
            if (rig.Control._isCollecting)
            {
                return true;
            }
            frames.Add((rig.MotorSpeed, rig.Error(target), rig.Arm.X));
            return false;
        }, maxSeconds);
        Assert.True(arrived, $"no arrival; last error {rig.Error(target)}");
        return frames;
    }

    [Fact]
    public void From_afar_the_digger_runs_at_420_then_slows_in_proportion_never_below_70_and_stops_at_its_reach()
    {
        GameObject target = null!;
        // Reach + 3 starts the arm about 3 too far away, which leaves a long stretch at full speed
        // before the slowdown at 0.6.
        var rig = new DiggerRig(build: h => target = DiggerRig.Target(h, new Vector2(ArmStart() + DiggerRig.Reach + 3f, FloorY)));
        rig.Release();

        rig.Tap(target);
        var frames = UntilArrived(rig, target);

        // Full speed while more than 0.6 too far, then in proportion to the error, never under 70;
        // a digger that rolls past the window backs up the same way.
        Assert.All(frames, f => Assert.Equal(ApproachSpeed(f.error), f.speed, 2));
        // The speed is 700 times the error, with the error's size held between 0.1 and 0.6: 2
        // gives 420, 0.3 gives 210, 0.05 gives 70.
        var fullSpeed = frames.TakeWhile(f => f.error > 0.6f).Count();
        Assert.True(fullSpeed > 30, $"{fullSpeed} frames at full speed");
        // Proves the lower limit was really reached; without it the comparison above could pass on
        // a run that never got slow enough.
        Assert.Contains(frames, f => f.speed == 70f);
        Assert.InRange(rig.Error(target), -CarControl.ArriveWithin, CarControl.ArriveWithin);
        Assert.True(rig.Arm.X < target.Transform.Position.X);
        Assert.Equal(new[] { 0f, 0f, 0f }, Array.ConvertAll(rig.Wheels, w => w.Motor.MotorSpeed));
        // A post more or fewer than one for each recorded frame fails here; the arrival frame is
        // not in the list.
        Assert.Equal(frames.Count, _panelPosts.Count(k => k == SysConst.MVC_BATTLEPANEL_UPDATEDRIVERSTATE));
        Assert.Contains(rig.Host.Recorder.Lines, l => l == "_isCollecting");
    }

    [Fact]
    public void A_target_behind_the_arm_makes_the_digger_reverse_at_560_until_the_arm_is_left_of_it_then_close_in()
    {
        GameObject target = null!;
        var rig = new DiggerRig(build: h => target = DiggerRig.Target(h, new Vector2(ArmStart() - 1f, FloorY)));
        rig.Release();

        rig.Tap(target);
        var frames = UntilArrived(rig, target);

        var targetX = target.Transform.Position.X;
        // Splits the run at the first frame in which the arm is no longer right of the target.
        // Before it the speed is a flat -560, after it the proportional rule applies.
        var past = frames.TakeWhile(f => f.armX > targetX).ToList();
        Assert.NotEmpty(past);
        Assert.All(past, f => Assert.Equal(-560f, f.speed, 3));
        // Left of the target but still closer than the reach: it backs up, slowing as it nears.
        var after = frames.Skip(past.Count).ToList();
        Assert.NotEmpty(after);
        Assert.All(after, f => Assert.Equal(ApproachSpeed(f.error), f.speed, 2));
        // The arm has only just passed the target and is closer than its reach, so the error is
        // negative and the digger goes on backwards.
        Assert.True(after[0].speed < 0f);
        Assert.InRange(rig.Error(target), -CarControl.ArriveWithin, CarControl.ArriveWithin);
        Assert.True(rig.Arm.X < targetX);
    }

    [Fact]
    public void During_an_approach_the_finger_has_no_effect_and_taps_start_nothing_else()
    {
        GameObject first = null!, second = null!;
        ButtonControl button = null!;
        var rig = new DiggerRig(build: h =>
        {
            first = DiggerRig.Target(h, new Vector2(ArmStart() + DiggerRig.Reach + 4f, FloorY));
            second = DiggerRig.Target(h, new Vector2(ArmStart() + DiggerRig.Reach + 1f, FloorY + 2f), CarControl.CliffEnergyTag, "Ledge");
            var pressable = DiggerRig.Target(h, new Vector2(ArmStart() + 1f, 4f), ButtonControl.ButtonTag, "Button");
            button = pressable.AddComponent<ButtonControl>();
            // The button can be pressed, so its unchanged state at the end shows that the approach
            // blocked the tap.
            button.TF = true;
        });
        rig.Release();
        rig.Tap(first);

        rig.Tap(second);
        rig.Tap(button.GameObject);
        // A finger this far left would drive the digger backwards; a speed still at 420 shows that
        // the approach keeps the motors.
        rig.Host.Press(10f, 500f);
        rig.Host.Frames(5);
        Assert.Equal(420f, rig.MotorSpeed, 3);
        rig.Host.Release();

        UntilArrived(rig, first);
        Assert.InRange(rig.Error(first), -CarControl.ArriveWithin, CarControl.ArriveWithin);
        Assert.Equal((true, false), (button.TF, button.TF2));
        // Only the tap on the first target was counted; the two during the approach were not.
        Assert.Equal(1, rig.Engine.Preferences.GetInt(PreferenceKeys.Tip));
    }

    [Fact]
    public void A_held_back_digger_pauses_its_approach_with_the_motors_stopped_and_resumes_when_released()
    {
        GameObject target = null!;
        var rig = new DiggerRig(build: h => target = DiggerRig.Target(h, new Vector2(ArmStart() + DiggerRig.Reach + 4f, FloorY)));
        rig.Release();
        rig.Tap(target);
        rig.Host.Frames(10);

        rig.Post(SysConst.MVC_CAROPERATOR_DIRVERSTATE, false);
        // The wait is longer than the give-up time, so an approach still alive afterwards shows
        // that time held back does not count towards giving up.
        rig.Host.Seconds(CarControl.GiveUpSeconds + 2f);
        Assert.Equal(0f, rig.MotorSpeed);
        Assert.True(rig.Control._isHitRoadTarget);

        rig.Release();
        UntilArrived(rig, target);
    }

    [Fact]
    public void Taps_on_nothing_or_on_other_things_are_ignored()
    {
        var rig = new DiggerRig(build: h =>
        {
            DiggerRig.Target(h, new Vector2(8f, 1f), "Untagged", "Rock");
        });
        rig.Release();

        // The first tap hits an object without an energy or button tag, the second hits empty
        // space.
        rig.Tap(new Vector2(8f, 1f));
        rig.Tap(new Vector2(2f, 5f));
        rig.Host.Frames(30);

        Assert.False(rig.Control._isHitRoadTarget);
        Assert.Equal(0, rig.Engine.Preferences.GetInt(PreferenceKeys.Tip));
    }

    /// <summary>The approach's motor speed for an arm pivot left of its target, by how much too far it is.</summary>
    private static float ApproachSpeed(float tooFar) => MathF.Sign(tooFar) * Math.Clamp(MathF.Abs(tooFar), 0.1f, 0.6f) * 700f;

    /// <summary>
    /// The arm pivot's x before any driving, from which the tests measure out their targets.
    /// </summary>
    private static float ArmStart() => DiggerRig.ArmMount.X;
}
