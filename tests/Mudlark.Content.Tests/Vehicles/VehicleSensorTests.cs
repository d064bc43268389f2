/*
 * Checks two sensors on a built digger by geometry and by ray. The crack sensor must enclose each
 * wheel, and the roll box must not catch the ray that stands in for a tap.
 */
using System.Numerics;
using Mudlark.Content.Tests.Workshop;
using Mudlark.Engine;

namespace Mudlark.Content.Tests.Vehicles;

/// <summary>What a level vehicle carries for crack ground and roll traps.</summary>
[Collection(WorkshopCollection.Name)]
public sealed class VehicleSensorTests
{
    [Fact]
    public void The_crack_sensor_covers_every_wheel_and_the_roll_box_lets_a_tap_through_to_what_lies_behind_the_digger()
    {
        var ground = new VehicleGround(new Vector2(-9f, 1.2f));
        ground.Host.Seconds(1f);
        var vehicle = ground.Creator.Transform.GetChild(0);
        var crack = ground.Body.Find(VehicleSensors.CrackSensorName)!;
        var feeler = crack.GameObject.GetComponent<BoxCollider2D>()!;
        Assert.Equal("Crack", crack.GameObject.Tag);
        Assert.True(feeler.IsTrigger);
        foreach (var name in VehicleTemplates.WheelNames)
        {
            // The axle is measured in the sensor's own space from the centre of its box, so the
            // vehicle's tilt and position drop out.
            var axle = crack.InverseTransformPoint(Flat(vehicle.Find(name)!.Position)) - feeler.Offset;
            // Taking the radius off the half size makes the whole wheel fit, not just its axle: a
            // box 4 wide with radius 0.5 would allow 1.5 either way.
            var reach = feeler.Size / 2f - new Vector2(VehicleTemplates.WheelRadius);
            Assert.True(MathF.Abs(axle.X) <= reach.X && MathF.Abs(axle.Y) <= reach.Y + 0.05f, $"{name} at {axle} sticks out of the sensor");
        }

        var roll = ground.Body.Find(VehicleSensors.RollSensorName)!.GameObject;
        Assert.Equal("Player", roll.Tag);
        Assert.NotNull(roll.GetComponent<BoxCollider3D>());
        var target = new GameObject(ground.Host.Engine, "Behind");
        target.Transform.Position = new Vector3(Flat(ground.Body.Position), 2f);
        target.AddComponent<BoxCollider3D>();
        ground.Host.Frame();
        // The ray starts at z = -10 and runs towards +z, so it passes the digger's depth before it
        // reaches the target at z = 2.
        var ray = new Ray3D(new Vector3(Flat(ground.Body.Position), -10f), Vector3.UnitZ);
        Assert.True(ground.Host.Engine.Physics3D.Raycast(ray, out var hit));
        Assert.Same(target, hit.GameObject);
    }

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);
}
