/*
 * Tests how the vehicle treats messages that do not fit, its own destruction and a missing part.
 * Most tests post through the rig and then hold the finger, so the motor speeds reveal whether a
 * message changed the driving state. Static state is reset first, because the message centre keeps
 * its listeners in static state.
 */
using System.Numerics;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Vehicle;

[Collection(StaticGameState.Name)]
public class CarControlMessageTests
{
    public CarControlMessageTests() => StaticGameState.Reset();

    [Fact]
    public void A_stale_payload_under_a_key_without_one_and_a_foreign_key_are_both_ignored()
    {
        var rig = new VehicleRig();
        rig.Release();
        rig.Post(SysConst.MVC_CAROPERATOR_DIRVERSTATE, false);

        // The record still carries false; the left lock must not read it as "stop".
        rig.Post(SysConst.MVC_CAROPERATOR_NOLEFTROW);
        // The vehicle is released again so that a false wrongly taken from one of the next three
        // messages would show up as stopped motors.
        rig.Release();
        rig.Post(SysConst.MVC_BATTLEPANEL_UPDATEDRIVERSTATE, false);
        rig.Post("", false);
        rig.Post("mvc_caroperator_dirverstate", false);

        // 600 on the right proves that the release still holds; 0 on the left proves that the lock
        // itself was accepted.
        rig.HoldAt(900f);
        Assert.Equal(new[] { 600f, 600f, 600f }, rig.MotorSpeeds);
        rig.HoldAt(100f);
        Assert.Equal(new[] { 0f, 0f, 0f }, rig.MotorSpeeds);
    }

    [Fact]
    public void A_payload_of_the_wrong_kind_is_logged_and_changes_nothing()
    {
        var rig = new VehicleRig();
        rig.Release();

        // Each message carries the other's kind of value: a vector where a bool belongs, and a
        // bool where a vector belongs.
        rig.Post(SysConst.MVC_CAROPERATOR_DIRVERSTATE, new Vector2(1f, 1f));
        rig.Post(SysConst.MVC_CAROPERATOR_ADDHVFORCE, true);
        rig.HoldAt(900f);

        Assert.Equal(new[] { 600f, 600f, 600f }, rig.MotorSpeeds);
        Assert.Equal(Vector2.Zero, rig.Body.Velocity);
        Assert.Contains(rig.Host.Recorder.Lines, l => l.Contains(SysConst.MVC_CAROPERATOR_ADDHVFORCE, StringComparison.Ordinal));
    }

    [Fact]
    public void A_destroyed_vehicle_takes_every_handler_of_its_type_with_it_and_a_new_one_subscribes_afresh()
    {
        var rig = new VehicleRig();
        var others = 0;
        // This listener does not belong to the vehicle, yet it goes too: destroying the vehicle
        // clears the whole message type. Any other listener of that type has to subscribe again
        // afterwards.
        MsgCenter.AddMsgListener(SysConst.MVC_CAROPERATOR, _ => others++);

        rig.Control.GameObject.Destroy();
        rig.Host.Frame();
        rig.Release();
        Assert.Equal(0, others);

        var next = new VehicleRig();
        next.Release();
        next.HoldAt(900f);
        Assert.Equal(new[] { 600f, 600f, 600f }, next.MotorSpeeds);
    }

    [Theory]
    [InlineData("CarBody")]
    [InlineData("MiddleWheel")]
    [InlineData("BucketPointDown")]
    [InlineData("RePoint")]
    public void A_vehicle_missing_a_named_part_says_which_and_stays_still_without_failing(string missing)
    {
        var rig = new VehicleRig(leaveOut: missing);
        rig.Release();

        rig.HoldAt(900f);
        rig.Host.Frames(5);

        // A missing part switches the control off, so later touches and frames cannot run into a
        // null reference, and the log names the part.
        Assert.False(rig.Control.Enabled);
        Assert.Equal(new[] { 0f, 0f, 0f }, rig.MotorSpeeds);
        Assert.Contains(rig.Host.Recorder.Lines, l => l.Contains($"no \"{missing}\"", StringComparison.Ordinal));
    }
}
