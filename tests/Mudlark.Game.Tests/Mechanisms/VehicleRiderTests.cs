/*
 * Checks that a VehicleRider stays without a parent while the vehicle has no body, and then
 * becomes the body's child at its position and rotation. The test makes the body itself, after
 * three idle frames and away from the rider's own place, so matching values can only come from the
 * rider having moved.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Mechanisms;

[Collection(StaticGameState.Name)]
public sealed class VehicleRiderTests
{
    public VehicleRiderTests() => StaticGameState.Reset();

    [Fact]
    public void It_waits_for_the_vehicle_and_then_rides_at_the_centre_of_its_body()
    {
        VehicleRider rider = null!;
        CarCreate vehicle = null!;
        var host = TestScenes.Host(TestScenes.Table(4, (h, _) =>
        {
            rider = new GameObject(h, "Portal").AddComponent<VehicleRider>();
            rider.Transform.Position = new Vector3(30f, 2f, 0f);
            var root = new GameObject(h, "CarRoot");
            vehicle = root.AddComponent<CarCreate>();
            new GameObject(h, "Skip").AddComponent<Skip>().car = root;
        }));
        host.Open(4);
        host.Frames(3);
        Assert.Null(rider.Transform.Parent);

        var body = new GameObject(host.Engine, CarCreate.BodyName, vehicle.Transform);
        body.Transform.Position = new Vector3(-10f, 1f, 0f);
        body.Transform.Rotation = 15f;
        vehicle.carBody = body.Transform;
        host.Frame();

        Assert.Same(body.Transform, rider.Transform.Parent);
        Assert.Equal(body.Transform.Position, rider.Transform.Position);
        Assert.Equal(15f, rider.Transform.Rotation, 3);
        // No frame runs between this move and the check, so the rider must follow through its
        // parent and not by copying a position on its next update.
        body.Transform.Position += new Vector3(4f, 0f, 0f);
        Assert.Equal(body.Transform.Position, rider.Transform.Position);
    }
}
