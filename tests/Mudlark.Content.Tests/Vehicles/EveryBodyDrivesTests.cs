/*
 * Takes each of the ten bodies through two separate VehicleGround runs on real physics, one on the
 * flat and one on the slope. The flat run presses the pointer to drive; the slope run presses
 * nothing, so any movement there is sliding.
 */
using System.Numerics;
using Mudlark.Content.Tests.Workshop;

namespace Mudlark.Content.Tests.Vehicles;

/// <summary>Every body, each with a different mix of the other parts, drives on the flat and holds on the 20 degree slope.</summary>
[Collection(WorkshopCollection.Name)]
public sealed class EveryBodyDrivesTests
{
    public static TheoryData<int> Bodies() => [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];

    [Theory]
    [MemberData(nameof(Bodies))]
    public void Drives_forward_on_flat_ground_and_holds_still_on_the_slope(int body)
    {
        // The offsets wrap around the catalogue and mix the parts: body 8 gets wheels 9, 0 and 8,
        // arm 8, small arm 3 and bucket 3.
        void Parts(Mudlark.Engine.Storage.PreferenceStore p) =>
            VehicleGround.Choose(p, body, (body + 1) % 10, (body + 2) % 10, body, body, (body + 5) % 10, body % 5);

        var flat = new VehicleGround(new Vector2(-9f, VehicleTemplates.RideHeight + 0.05f), choose: Parts);
        flat.Host.Seconds(1f);
        var start = flat.Body.Position;
        flat.Host.Press(1800f, 500f);
        flat.Host.Seconds(3f);
        flat.Host.Release();
        Assert.True(flat.Body.Position.X > start.X + 3f, $"body {body} only went from {start.X} to {flat.Body.Position.X}");
        Assert.InRange(flat.Body.Rotation, -25f, 25f);

        // Halfway up the slope, so the digger drops onto the incline well away from both ends.
        var slopeX = (DriveTerrain.SlopeStartX + DriveTerrain.SlopeEndX) * 0.5f;
        var slope = new VehicleGround(new Vector2(slopeX, DriveTerrain.HeightAt(slopeX) + VehicleTemplates.RideHeight + 0.4f), choose: Parts);
        slope.Host.Seconds(2f);
        var settled = slope.Body.Position;
        Assert.InRange(slope.Body.Rotation, DriveTerrain.SlopeDegrees - 5f, DriveTerrain.SlopeDegrees + 5f);
        slope.Host.Seconds(3f);
        Assert.True(Vector3.Distance(settled, slope.Body.Position) < 0.1f,
            $"body {body} slid from {settled} to {slope.Body.Position} on the slope");
    }
}
