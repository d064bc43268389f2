using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Mechanisms;

[Collection(StaticGameState.Name)]
public sealed class JointTests
{
    public JointTests() => StaticGameState.Reset();

    /// <summary>Joints at x = 0 with their three pieces below them, lying flat at the origin, and a zone of each kind further on.</summary>
    private static (MechanismLevel level, JointControl joints, Transform[] zones) Build()
    {
        JointControl joints = null!;
        var zones = new Transform[3];
        var level = new MechanismLevel(h =>
        {
            joints = new GameObject(h, "Joints").AddComponent<JointControl>();
            joints._joint_0 = new GameObject(h, "Plank0", joints.Transform);
            joints._joint_1 = new GameObject(h, "Plank1", joints.Transform);
            joints._joint_2 = new GameObject(h, "Plank2", joints.Transform);
            zones[0] = MechanismLevel.Zone<JointTrigger_0>(h, "Zone0", new Vector2(10f, 1f), Vector2.One).Transform;
            zones[1] = MechanismLevel.Zone<JointTrigger_1>(h, "Zone1", new Vector2(20f, 1f), Vector2.One).Transform;
            zones[2] = MechanismLevel.Zone<JointTrigger_2>(h, "Zone2", new Vector2(30f, 1f), Vector2.One).Transform;
        });
        return (level, joints, zones);
    }

    /// <summary>
    /// Piece, local position and angle in degrees. The numbers are written out here, so a changed
    /// pose in JointControl fails the test. No X may be zero, because the test divides by it.
    /// </summary>
    public static TheoryData<int, Vector3, float> Poses => new()
    {
        { 0, new Vector3(1.2f, -1.4f, 0f), -20f },
        { 1, new Vector3(2.1f, -0.02f, 0f), 179f },
        { 2, new Vector3(-2.11f, 0.02f, 0f), 179f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Each_zone_swings_its_piece_into_its_pose_in_a_second_and_a_second_touch_leaves_it_there(int piece, Vector3 pose,
        float angle)
    {
        var (level, joints, zones) = Build();
        Transform[] pieces = [joints._joint_0!.Transform, joints._joint_1!.Transform, joints._joint_2!.Transform];

        // Touch takes time itself: 3 units in strides of 0.2 make 16 steps, and 2 more follow away
        // from the zone, 0.36 s in all. Part of the swing can therefore be over before the wait
        // below begins.
        level.Touch(zones[piece]);
        level.Host.Seconds(0.5f);
        // The default ease is past half way at half the time.
        Assert.InRange(pieces[piece].LocalPosition.X / pose.X, 0.6f, 0.95f);
        level.Host.Seconds(0.6f);
        AssertPose(pose, angle, pieces[piece]);
        for (var other = 0; other < 3; other++)
        {
            if (other != piece)
            {
                AssertPose(Vector3.Zero, 0f, pieces[other]);
            }
        }

        // Half a second is only half a swing, so a swing started again from flat would be caught
        // on its way.
        level.Touch(zones[piece]);
        level.Host.Seconds(0.5f);
        AssertPose(pose, angle, pieces[piece]);
    }

    [Fact]
    public void A_zone_with_joints_of_its_own_swings_those_and_a_zone_without_swings_the_newest()
    {
        var (level, first, zones) = Build();
        var second = new GameObject(level.Engine, "MoreJoints").AddComponent<JointControl>();
        second._joint_0 = new GameObject(level.Engine, "OtherPlank", second.Transform);
        // The second JointControl is the newest, so without this link the zone would swing that
        // one instead.
        zones[0].GetComponent<JointTrigger_0>()!.Control = first;
        var loose = MechanismLevel.Zone<JointTrigger_0>(level.Engine, "LooseZone", new Vector2(40f, 1f), Vector2.One);
        // Gives the objects added to the running level a frame before anything touches them.
        level.Steps(1);

        level.Touch(zones[0]);
        level.Host.Seconds(1.1f);
        AssertPose(JointControl.Pose0, -20f, first._joint_0!.Transform);
        AssertPose(Vector3.Zero, 0f, second._joint_0.Transform);

        level.Touch(loose.Transform);
        level.Host.Seconds(1.1f);
        AssertPose(JointControl.Pose0, -20f, second._joint_0.Transform);
    }

    [Fact]
    public void Joints_missing_a_piece_say_so_and_swing_the_others()
    {
        var (level, joints, zones) = Build();
        // Taken away after the level has opened, so the gap is met when zone 1 is touched.
        joints._joint_1 = null;

        level.Touch(zones[1]);
        level.Touch(zones[2]);
        level.Host.Seconds(1.1f);

        Assert.Contains(level.Log, l => l.Contains("JointControl on \"Joints\" has no _joint_1"));
        AssertPose(JointControl.Pose2, 179f, joints._joint_2!.Transform);
    }

    /// <summary>
    /// Compares X and Y to three decimals and the angle to two; Z is not looked at.
    /// </summary>
    private static void AssertPose(Vector3 position, float angle, Transform piece)
    {
        Assert.Equal(position.X, piece.LocalPosition.X, 3);
        Assert.Equal(position.Y, piece.LocalPosition.Y, 3);
        Assert.Equal(angle, piece.LocalRotation, 2);
    }
}
