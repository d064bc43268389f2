/*
 * Drives a two-wheeled test vehicle through simulated time and checks where its body and wheels
 * end up. Each test builds the ground and the car inside the callback given to PhysicsScene.Open,
 * which hands the car out through a captured local. The test then steps the world with
 * host.Seconds, so results depend on simulated time and not on the wall clock. Travel and slide
 * are measured from a position taken after the first second.
 */
using System.Numerics;

namespace Mudlark.Engine.Tests.Physics;

public class VehicleTests
{
    [Theory]
    [InlineData(600f, 1)]
    [InlineData(-600f, -1)]
    public void A_motor_speed_drives_the_vehicle_along_x_by_its_sign(float speed, int direction)
    {
        TestVehicle? car = null;
        var host = PhysicsScene.Open(h =>
        {
            PhysicsScene.Ground(h);
            car = PhysicsScene.Vehicle(h, new Vector2(0, 1f));
        });
        host.Seconds(1f);
        // The car is placed above the ground, so it gets a second to settle; otherwise the drop
        // would count towards the distance.
        var start = car!.Position;

        car.Drive(speed);
        host.Seconds(2f);

        var travelled = car.Position.X - start.X;
        // Multiplying by the direction lets one bound serve both signs: a travel of -4 with
        // direction -1 becomes 4, which passes.
        Assert.True(travelled * direction > 3f, $"travelled {travelled}");
        Assert.InRange(car.Body.Rotation, -10f, 10f);
        Assert.Equal(MathF.Sign(speed), MathF.Sign(car.Rear.JointSpeed));
        Assert.InRange(MathF.Abs(car.Rear.JointSpeed), 0.8f * MathF.Abs(speed), 1.1f * MathF.Abs(speed));
    }

    [Theory]
    [InlineData(true, 0f, 0.05f)]
    [InlineData(false, 1f, float.MaxValue)]
    public void Released_on_a_twenty_degree_slope_the_motors_hold_it_and_free_wheels_roll_down(bool motors,
        float leastSlide, float mostSlide)
    {
        TestVehicle? car = null;
        var host = PhysicsScene.Open(h =>
        {
            PhysicsScene.Ground(h, 20f);
            car = PhysicsScene.Vehicle(h, new Vector2(0, 0.85f));
            // The car is turned by the slope's own angle so that both wheels meet the ground
            // together.
            car.Root.Transform.Rotation = 20f;
            car.Rear.UseMotor = motors;
            car.Front.UseMotor = motors;
        });
        host.Seconds(1f);
        var start = car!.Position;

        host.Seconds(3f);

        var slide = Vector2.Distance(start, car.Position);
        Assert.InRange(slide, leastSlide, mostSlide);
    }

    [Fact]
    public void The_body_and_wheels_write_their_own_poses_back_although_the_wheels_are_children_of_the_body()
    {
        TestVehicle? car = null;
        var host = PhysicsScene.Open(h =>
        {
            PhysicsScene.Ground(h);
            car = PhysicsScene.Vehicle(h, new Vector2(0, 1f));
        });
        car!.Drive(400f);
        host.Seconds(2f);

        var wheel = car.Rear.GameObject.Transform;
        // This is the rear wheel's mounting point, carried into the world by the body's pose. A
        // wheel that took its parent's movement on top of its own pose would drift away from it.
        var axle = car.Body.Transform.TransformPoint(new Vector2(-0.7f, -0.45f));
        Assert.True(Vector2.Distance(axle, new Vector2(wheel.Position.X, wheel.Position.Y)) < 0.1f);
        Assert.InRange(wheel.Position.Y, 0.25f, 0.35f);
        // The wheels roll: their turn is their own, not the body's.
        Assert.True(MathF.Abs(wheel.Rotation - car.Body.Rotation) > 90f);
    }

    [Fact]
    public void A_vehicle_switched_off_and_on_again_still_has_its_wheels_on()
    {
        TestVehicle? car = null;
        var host = PhysicsScene.Open(h =>
        {
            PhysicsScene.Ground(h);
            car = PhysicsScene.Vehicle(h, new Vector2(0, 1f));
        });
        host.Seconds(1f);
        // Switching off the root takes the wheels with it, so the drive afterwards shows that the
        // joints still turn and hold after the return.
        car!.Root.SetActive(false);
        host.Seconds(0.5f);
        car.Root.SetActive(true);

        car.Drive(600f);
        host.Seconds(2f);

        Assert.True(car.Position.X > 3f);
        var wheel = car.Front.GameObject.Transform.Position;
        var axle = car.Body.Transform.TransformPoint(new Vector2(0.7f, -0.45f));
        Assert.True(Vector2.Distance(axle, new Vector2(wheel.X, wheel.Y)) < 0.1f);
    }
}
