/*
 * Follows a push through its two phases: an upward velocity at once, then a sideways one when the
 * rise is over. Rotation stays frozen until a separate recover message. The constructor leaves a
 * released vehicle in the shared rig field, and the tests count frames to look just before and
 * just after a phase changes.
 */
using System.Numerics;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Vehicle;

/// <summary>Frames of 1/32 s make the 0.2 s rise end exactly after the seventh frame.</summary>
[Collection(StaticGameState.Name)]
public class CarControlPushTests
{
    /// <summary>
    /// 0.2 s is 6.4 of these frames, so the seventh is the first to reach it. 1/32 is exact in
    /// binary, so adding frames up brings no rounding error.
    /// </summary>
    private const float Frame = 1f / 32f;
    private readonly VehicleRig _rig;

    public CarControlPushTests()
    {
        StaticGameState.Reset();
        _rig = new VehicleRig(frameSeconds: Frame);
        _rig.Release();
    }

    [Fact]
    public void A_push_stops_the_motors_lifts_the_body_then_sends_it_sideways_and_the_finger_waits_for_a_release()
    {
        _rig.HoldAt(900f);

        // For (6, 8) the rise is (0, 8), with the sideways part held back. After it comes (3, 0):
        // half of 6, and no vertical speed.
        _rig.Post(SysConst.MVC_CAROPERATOR_ADDHVFORCE, new Vector2(6f, 8f));
        Assert.Equal(new[] { 0f, 0f, 0f }, _rig.MotorSpeeds);
        Assert.Equal(new Vector2(0f, 8f), _rig.Body.Velocity);
        Assert.True(_rig.Body.FreezeRotation);

        _rig.Host.Frames(6);
        Assert.Equal(new Vector2(0f, 8f), _rig.Body.Velocity);
        Assert.Equal(new[] { 0f, 0f, 0f }, _rig.MotorSpeeds);
        _rig.Host.Frame();
        Assert.Equal(new Vector2(3f, 0f), _rig.Body.Velocity);

        _rig.Host.Frames(20);
        Assert.Equal(new[] { 0f, 0f, 0f }, _rig.MotorSpeeds);
        Assert.True(_rig.Body.FreezeRotation);

        // Releasing gives the motors back to the finger but leaves the rotation frozen; these are
        // two states with two messages.
        _rig.Release();
        _rig.HoldAt(900f);
        Assert.Equal(new[] { 600f, 600f, 600f }, _rig.MotorSpeeds);
        Assert.True(_rig.Body.FreezeRotation);

        _rig.Post(SysConst.MVC_CAROPERATOR_RECOVERHVSTATE);
        Assert.False(_rig.Body.FreezeRotation);
    }

    [Fact]
    public void Two_pushes_in_quick_succession_each_set_their_own_velocities_at_their_own_times()
    {
        _rig.Post(SysConst.MVC_CAROPERATOR_ADDHVFORCE, new Vector2(4f, 5f));
        _rig.Host.Frames(4);
        _rig.Post(SysConst.MVC_CAROPERATOR_ADDHVFORCE, new Vector2(-10f, 9f));
        Assert.Equal(new Vector2(0f, 9f), _rig.Body.Velocity);

        // The first push ends its rise at frame 4 + 3 = 7 with 4 / 2 = 2, overwriting the second's
        // lift. The second, posted at frame 4, ends at frame 11 with -10 / 2 = -5. Neither cancels
        // the other.
        _rig.Host.Frames(3);
        Assert.Equal(new Vector2(2f, 0f), _rig.Body.Velocity);
        _rig.Host.Frames(3);
        Assert.Equal(new Vector2(2f, 0f), _rig.Body.Velocity);
        _rig.Host.Frame();
        Assert.Equal(new Vector2(-5f, 0f), _rig.Body.Velocity);
    }

    [Fact]
    public void A_push_whose_vehicle_is_gone_stops_with_it()
    {
        _rig.Post(SysConst.MVC_CAROPERATOR_ADDHVFORCE, new Vector2(4f, 5f));
        _rig.Control.GameObject.Destroy();

        _rig.Host.Frames(10);

        // The sideways phase was due at the seventh of these ten frames. The velocity still shows
        // the rise, so the pending step ended with the vehicle.
        Assert.Equal(new Vector2(0f, 5f), _rig.Body.Velocity);
    }
}
