/*
 * Drives the vehicle with a held finger and posted messages, then reads back the speeds of the
 * three wheel motors. Once the vehicle is released, the touched half of the screen picks the
 * direction, and letting go leaves a speed just under one instead of zero. Messages can hold the
 * vehicle, forbid the left half or stop it for a tip, and the road target flags suspend the
 * finger. Static game state is reset in the constructor, which runs before each test case.
 */
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Vehicle;

[Collection(StaticGameState.Name)]
public class CarControlDriveTests
{
    public CarControlDriveTests() => StaticGameState.Reset();

    /// <summary>
    /// The border is half the width rounded to a whole number, with ties going to the even one:
    /// 1081 gives 540.5 and so 540, while 1083 gives 541.5 and so 542. A touch exactly on the
    /// border counts as the right half.
    /// </summary>
    [Theory]
    [InlineData(1080, 539.9f, -600f)]
    [InlineData(1080, 540f, 600f)]
    [InlineData(1081, 539.9f, -600f)]
    [InlineData(1081, 540f, 600f)]
    [InlineData(1083, 541.9f, -600f)]
    [InlineData(1083, 542f, 600f)]
    [InlineData(1080, 0f, -600f)]
    [InlineData(1080, 1079f, 600f)]
    public void The_half_of_the_screen_under_the_finger_sets_all_three_motors(int screenWidth, float x, float speed)
    {
        var rig = new VehicleRig(screenWidth);
        rig.Release();

        rig.HoldAt(x);

        Assert.Equal(new[] { speed, speed, speed }, rig.MotorSpeeds);
        Assert.All(rig.Wheels, w => Assert.Equal(VehicleRig.MotorTorque, w.Motor.MaxMotorTorque));
    }

    [Fact]
    public void The_finger_does_nothing_until_the_vehicle_is_released_and_after_it_is_held_back()
    {
        var rig = new VehicleRig();
        rig.HoldAt(900f);
        Assert.Equal(new[] { 0f, 0f, 0f }, rig.MotorSpeeds);

        rig.Release();
        rig.HoldAt(900f);
        Assert.Equal(new[] { 600f, 600f, 600f }, rig.MotorSpeeds);

        // Holding back must bring the running motors to 0 and not merely ignore the finger, which
        // would leave them at 600.
        rig.Post(SysConst.MVC_CAROPERATOR_DIRVERSTATE, false);
        rig.HoldAt(900f);
        Assert.Equal(new[] { 0f, 0f, 0f }, rig.MotorSpeeds);
    }

    [Fact]
    public void Letting_go_drops_the_motors_at_once_to_just_under_one_and_keeps_them_there()
    {
        var rig = new VehicleRig();
        rig.Release();
        rig.HoldAt(900f);

        rig.LetGo();
        var first = rig.MotorSpeeds;
        Assert.All(first, s => Assert.InRange(s, 0.99f, 1f));
        // The three steps share one rate, so each wheel's value is a little lower than the last.
        Assert.True(first[0] > first[1] && first[1] > first[2]);

        // Runs 300 frames to show that the speed neither fades to zero nor climbs back, but stays
        // in a narrow band under one.
        for (var i = 0; i < 300; i++)
        {
            rig.Host.Frame();
            Assert.All(rig.MotorSpeeds, s => Assert.InRange(s, 0.97f, 1f));
        }
    }

    /// <summary>
    /// The settled speed is one minus the length of a frame: 1 - 1/60 is about 0.983 and 1 - 1/30
    /// about 0.967. The sign is negative because the last touch was on the left.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0.983f)]
    [InlineData(1f / 30f, 0.967f)]
    public void Released_wheels_settle_just_inside_the_last_direction(float frameSeconds, float settled)
    {
        var rig = new VehicleRig(frameSeconds: frameSeconds);
        rig.Release();
        rig.HoldAt(100f);

        rig.LetGo();
        rig.Host.Seconds(5f);

        Assert.All(rig.MotorSpeeds, s => Assert.Equal(-settled, s, 0.002f));
    }

    [Fact]
    public void Before_the_first_touch_the_released_motors_stand_at_zero()
    {
        var rig = new VehicleRig();
        rig.Release();

        // With no touch yet there is no last direction, so the motors stay at exactly 0 and not at
        // the value they settle to after a touch.
        rig.Host.Frames(30);

        Assert.Equal(new[] { 0f, 0f, 0f }, rig.MotorSpeeds);
    }

    [Fact]
    public void With_left_forbidden_the_left_half_holds_the_vehicle_and_allowing_it_again_reverses()
    {
        var rig = new VehicleRig();
        rig.Release();
        rig.HoldAt(900f);
        rig.Post(SysConst.MVC_CAROPERATOR_NOLEFTROW);

        // The forbidden half must overwrite the 600 left from the earlier right touch. Letting go
        // afterwards also gives exactly 0, with no small rest speed to the left.
        rig.HoldAt(100f);
        Assert.Equal(new[] { 0f, 0f, 0f }, rig.MotorSpeeds);
        rig.LetGo();
        Assert.Equal(new[] { 0f, 0f, 0f }, rig.MotorSpeeds);
        rig.HoldAt(900f);
        Assert.Equal(new[] { 600f, 600f, 600f }, rig.MotorSpeeds);

        rig.Post(SysConst.MVC_CAROPERATOR_YESLEFTROW);
        rig.HoldAt(100f);
        Assert.Equal(new[] { -600f, -600f, -600f }, rig.MotorSpeeds);
    }

    [Fact]
    public void A_tip_stops_the_vehicle_until_it_is_cleared()
    {
        var rig = new VehicleRig();
        rig.Release();
        rig.Post(SysConst.MVC_CAROPERATOR_TIP_ING, true);

        rig.HoldAt(900f);
        Assert.Equal(new[] { 0f, 0f, 0f }, rig.MotorSpeeds);

        rig.Post(SysConst.MVC_CAROPERATOR_TIP_ING, false);
        rig.HoldAt(900f);
        Assert.Equal(new[] { 600f, 600f, 600f }, rig.MotorSpeeds);
    }

    [Fact]
    public void While_a_road_target_is_handled_the_finger_leaves_the_motors_alone_until_the_collection_is_stopped()
    {
        var rig = new VehicleRig();
        rig.Release();
        rig.HoldAt(900f);
        // The flags are set directly, without a real target. The left touch must then leave the
        // earlier +600 in place, neither reversing nor stopping the motors.
        rig.Control._isHitRoadTarget = true;
        rig.Control._isCollecting = true;

        rig.HoldAt(100f);
        Assert.Equal(new[] { 600f, 600f, 600f }, rig.MotorSpeeds);

        // One message clears both flags, and that is what gives the motors back to the finger.
        rig.Post(SysConst.MVC_CAROPERATOR_STOPCOLLECTSTATE);
        Assert.False(rig.Control._isHitRoadTarget || rig.Control._isCollecting);
        rig.HoldAt(100f);
        Assert.Equal(new[] { -600f, -600f, -600f }, rig.MotorSpeeds);
    }
}
