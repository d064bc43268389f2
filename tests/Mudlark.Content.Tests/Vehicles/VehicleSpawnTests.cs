/*
 * Checks what CarCreate builds from the saved part indexes, from an empty store through each kind
 * of part to indexes out of range, and how the level's name and a revive alter the result. Most
 * cases use VehicleGround's one-scene game, where choices have to be made in the choose callback;
 * the camera test opens the game's real levels through WorkshopRig instead. Saved indexes count
 * from 0 while object and picture names count from 1, so index 0 is Car1 or Arm01.
 */
using System.Numerics;
using Mudlark.Content.Tests.Workshop;
using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Content.Tests.Vehicles;

/// <summary>The level's digger built from the saved choices, its arm joint, a revive, and the camera in each level.</summary>
[Collection(WorkshopCollection.Name)]
public sealed class VehicleSpawnTests
{
    private static readonly Vector2 Start = new(-9f, 1.2f);

    [Fact]
    public void With_nothing_saved_the_level_gets_body_0_with_picture_0_wheels_and_the_first_arms_and_bucket()
    {
        // No choose callback is given, so the part names below come from the defaults alone.
        var ground = new VehicleGround(Start);
        var vehicle = ground.Creator.Transform.GetChild(0);
        Assert.Equal("Car1(Clone)", vehicle.GameObject.Name);
        Assert.Same(vehicle.Find("CarBody"), ground.Body);
        foreach (var wheel in VehicleTemplates.WheelNames)
        {
            Assert.Equal("parts/wheel01", vehicle.Find(wheel)!.GameObject.GetComponent<SpriteRenderer>()!.Sprite!.Key);
        }
        var mount = vehicle.FindRecursively("ArmPoint")!;
        Assert.Equal("Arm01(Clone)", mount.GetChild(0).GameObject.Name);
        // Each arm holds the mount for the next part as its second child. GetChild(1).GetChild(0)
        // therefore steps from arm to small arm, and once more from small arm to bucket, which
        // makes the order of children part of what is checked.
        Assert.Equal("SArm01(Clone)", mount.GetChild(0).GetChild(1).GetChild(0).GameObject.Name);
        Assert.Equal("Hook01(Clone)", mount.GetChild(0).GetChild(1).GetChild(0).GetChild(1).GetChild(0).GameObject.Name);
        Assert.DoesNotContain(ground.Host.Recorder.Lines, l => l.Contains("cannot drive"));
    }

    [Fact]
    public void Every_part_of_every_kind_fits_and_leaves_the_controller_every_point_it_looks_for()
    {
        for (var i = 0; i < 10; i++)
        {
            var n = i;
            // Different offsets keep the parts from sharing one index: n = 8 gives wheels 8, 1 and
            // 4, arm 8, small arm 9 and bucket 3, hence Car9, Arm09, SArm10 and Hook04 below.
            var ground = new VehicleGround(Start, choose: p => VehicleGround.Choose(p, n, n, (n + 3) % 10, (n + 6) % 10, n, (n + 1) % 10, n % 5));
            ground.Host.Frame();
            var vehicle = ground.Creator.Transform.GetChild(0);
            Assert.Equal($"Car{n + 1}(Clone)", vehicle.GameObject.Name);
            foreach (var point in new[] { "ArmPoint", "SArmPoint", "BucketPoint", "BucketPointUp", "BucketPointDown", "RePoint" })
            {
                Assert.NotNull(vehicle.FindRecursively(point));
            }
            Assert.NotNull(vehicle.FindRecursively($"Arm{n + 1:00}(Clone)"));
            Assert.NotNull(vehicle.FindRecursively($"SArm{(n + 1) % 10 + 1:00}(Clone)"));
            Assert.NotNull(vehicle.FindRecursively($"Hook{n % 5 + 1:00}(Clone)"));
            Assert.True(vehicle.GameObject.GetComponent<CarControl>()!.Enabled);
            Assert.DoesNotContain(ground.Host.Recorder.Lines, l => l.Contains("cannot drive"));
        }
    }

    [Theory]
    [InlineData("Level1", -20f, 20f)]
    [InlineData("Level2", 30f, -55f)]
    [InlineData("Level3", -20f, 20f)]
    public void The_arm_joint_keeps_its_limits_except_in_Level2(string level, float lower, float upper)
    {
        // Only the scene's name differs between the cases, since the same scene is built under
        // each, so the limits depend on that name. In Level2 Min is larger than Max, and a change
        // that sorted the pair would fail here.
        var ground = new VehicleGround(Start, level);
        var hinge = ground.Creator.Transform.GetChild(0).Find(VehicleTemplates.ArmJointName)!.GameObject.GetComponent<HingeJoint2D>()!;
        Assert.Equal(lower, hinge.Limits.Min);
        Assert.Equal(upper, hinge.Limits.Max);
        Assert.True(hinge.UseLimits);
    }

    [Theory]
    [InlineData("body", 12)]
    [InlineData("wheel02", -3)]
    [InlineData("arm", 10)]
    [InlineData("sarm", 99)]
    [InlineData("hook", 5)]
    public void A_saved_index_outside_the_catalogue_falls_back_to_part_0_with_a_log_line_and_the_digger_still_drives(string key, int saved)
    {
        var ground = new VehicleGround(Start, choose: p =>
        {
            // Each key first gets the valid index 3 and then one is overwritten, so part 0 can
            // appear on the digger only where the bad key fell back.
            VehicleGround.Choose(p, 3, 3, 3, 3, 3, 3, 3);
            p.SetInt(key, saved);
        });
        Assert.Contains(ground.Host.Recorder.Lines, l => l.Contains($"\"{key}\" = {saved}"));
        var vehicle = ground.Creator.Transform.GetChild(0);
        var expected = key switch
        {
            "body" => "Car1(Clone)",
            "wheel02" => "parts/wheel01",
            "arm" => "Arm01(Clone)",
            "sarm" => "SArm01(Clone)",
            _ => "Hook01(Clone)",
        };
        // The expected name turns up in a different place for each kind: on the vehicle itself for
        // a body, on a descendant for arms and bucket, and as the sprite key of the middle wheel
        // for "wheel02".
        Assert.True(vehicle.GameObject.Name == expected
                    || vehicle.FindRecursively(expected) != null
                    || vehicle.Find("MiddleWheel")!.GameObject.GetComponent<SpriteRenderer>()!.Sprite!.Key == expected);

        ground.Host.Seconds(1f);
        var x = ground.Body.Position.X;
        ground.Host.Press(1800f, 500f);
        ground.Host.Seconds(2f);
        Assert.True(ground.Body.Position.X > x + 1.5f);
    }

    [Fact]
    public void A_revive_puts_the_body_at_the_revive_position_keeps_the_root_at_the_start_and_clears_the_flag_two_seconds_later()
    {
        var revivePoint = new Vector3(6f, 3f, 0f);
        WorkshopRig.ResetStaticState();
        // The callback ignores the preferences and serves as a hook between the constructor's own
        // reset and the opening of the scene, so the revive values are in place when the digger is
        // built.
        var ground = new VehicleGround(Start, choose: _ =>
        {
            GameManager.isRevive = true;
            GameManager.carBodyPos = revivePoint;
        });
        // One physics step has run since the spawn: the body has just begun to settle.
        WorkshopRig.AssertNear(revivePoint, ground.Body.Position, 0.02f);
        WorkshopRig.AssertNear(new Vector3(Start, 0f), ground.Creator.Transform.Position);
        Assert.Null(ground.Creator.Transform.Parent);
        var wheel = ground.Creator.Transform.GetChild(0).Find("RearWheel")!;
        // The wheels have to move with the body: the rear one belongs at its mount offset from the
        // revive point, not from the start.
        WorkshopRig.AssertNear(revivePoint + new Vector3(ArtCatalogue.WheelMounts[0], 0f), wheel.Position, 0.02f);

        // The two waits bracket the two-second mark: the flag still stands after 1.9 s and is gone
        // after 2.1 s.
        ground.Host.Seconds(1.9f);
        Assert.True(GameManager.isRevive);
        ground.Host.Seconds(0.2f);
        Assert.False(GameManager.isRevive);
    }

    [Theory]
    [InlineData(4, -9f, 1f)]
    [InlineData(5, 4f, 0f)]
    [InlineData(7, 4f, 0f)]
    public void The_level_camera_never_goes_below_the_levels_lower_limits(int buildIndex, float minX, float minY)
    {
        var rig = new WorkshopRig();
        rig.Host.Open(buildIndex);
        var vehicle = rig.Find(LevelScene.VehicleRootName).GetComponent<CarCreate>()!;
        var camera = rig.Find("Main Camera").Transform;
        rig.Host.Seconds(1f);
        var body = vehicle.carBody!.Position;
        // The camera aims 2 ahead of the body and 0.3 above it, then the lower limit applies: in
        // Level1 a body at x = -12 would give -10, which is raised to -9.
        Assert.Equal(Math.Max(body.X + 2f, minX), camera.Position.X, 3);
        Assert.Equal(Math.Max(body.Y + 0.3f, minY), camera.Position.Y, 3);
        Assert.Equal(-9f, camera.Position.Z);
    }
}
