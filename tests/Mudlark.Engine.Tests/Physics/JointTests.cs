/*
 * Hinge limits are tested against gravity, and a wheel joint without a rigid body is tested for
 * its one report. The hinge tests get their world from Plank, step the host, then read back the
 * plank's rotation and the joint's angle.
 */
using System.Numerics;

namespace Mudlark.Engine.Tests.Physics;

public class JointTests
{
    /// <summary>A plank 2 long, hinged at its left end to a fixed point of the world, starting at <paramref name="rotation"/>.</summary>
    private static (HeadlessHost Host, HingeJoint2D Hinge) Plank(float rotation, Action<HingeJoint2D> setUp)
    {
        HingeJoint2D? hinge = null;
        var host = PhysicsScene.Open(h =>
        {
            var plank = PhysicsScene.Box(h, "Plank", Vector2.Zero, new Vector2(2f, 0.2f));
            plank.Transform.Rotation = rotation;
            var radians = rotation * MathF.PI / 180f;
            // The centre lies one unit from the origin along the plank's own direction, so the
            // left end starts at the origin for any rotation; at 20 degrees the centre is about
            // (0.94, 0.34).
            plank.Transform.Position = new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0);
            hinge = plank.GameObject.AddComponent<HingeJoint2D>();
            hinge.Anchor = new Vector2(-1f, 0f);
            setUp(hinge);
        });
        return (host, hinge!);
    }

    /// <summary>
    /// Limits count from the starting pose: a plank starting at 20 with a minimum of -30 rests at
    /// 20 - 30 = -10. The second row swaps the limits and must rest like the first.
    /// </summary>
    [Theory]
    [InlineData(0f, -30f, 10f, -30f)]
    [InlineData(0f, 10f, -30f, -30f)]
    [InlineData(20f, -30f, 10f, -10f)]
    public void Hinge_limits_hold_a_plank_against_gravity_relative_to_its_first_pose(float startRotation, float min,
        float max, float restingRotation)
    {
        var (host, hinge) = Plank(startRotation, h =>
        {
            h.UseLimits = true;
            h.Limits = new JointAngleLimits2D { Min = min, Max = max };
        });
        var lowest = float.MaxValue;
        for (var i = 0; i < 150; i++)
        {
            host.Frame();
            // An overshoot that settles back would pass the check of the final pose, so the
            // deepest swing is kept too.
            lowest = MathF.Min(lowest, hinge.Transform.Rotation);
        }

        // Box2D lets a limit give by its angular slop (2 degrees) under a steady load.
        Assert.InRange(hinge.Transform.Rotation, restingRotation - 2.5f, restingRotation + 1f);
        Assert.True(lowest > restingRotation - 3.5f, $"swung to {lowest}");
        Assert.InRange(hinge.JointAngle, restingRotation - startRotation - 2.5f, restingRotation - startRotation + 1f);
        var end = hinge.Transform.TransformPoint(new Vector2(-1f, 0f));
        Assert.True(end.Length() < 0.02f, $"the hinged end drifted to {end}");
    }

    [Fact]
    public void Without_limits_the_plank_swings_down_and_new_limits_apply_at_once()
    {
        var (host, hinge) = Plank(0f, _ => { });
        host.Seconds(0.6f);
        Assert.True(hinge.Transform.Rotation < -60f, $"only swung to {hinge.Transform.Rotation}");

        // The plank already hangs outside the new range, so the limit must bring it back up to
        // about -10.
        hinge.Limits = new JointAngleLimits2D { Min = -10f, Max = 10f };
        hinge.UseLimits = true;
        host.Seconds(2f);

        Assert.InRange(hinge.JointAngle, -12.5f, -9f);
    }

    [Fact]
    public void A_joint_without_a_rigid_body_on_its_object_is_reported_once_and_holds_nothing()
    {
        var host = PhysicsScene.Open(h => new GameObject(h, "Loose").AddComponent<WheelJoint2D>());
        host.Frames(3);
        Assert.Equal(1, host.Recorder.Lines.Count(l => l.Contains("WheelJoint2D on \"Loose\" has no Rigidbody2D")));
    }
}
