/*
 * Drives the digger by holding and releasing the screen, lets the headless host run the physics
 * for a stretch of simulated time, and compares the body's positions before and after. Each test
 * starts with Settle, because the ground keeps the motors off for the first second. The bounds are
 * loose on purpose of the physics: they ask for a least distance or a greatest drift, not for
 * exact places.
 */
using System.Numerics;

namespace Mudlark.Content.Tests.DriveGround;

/// <summary>The digger driven on the real physics of the drive ground.</summary>
[Collection(DriveGroundCollection.Name)]
public class DriveGroundPhysicsTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each one drives a freshly opened scene.
    /// </summary>
    private readonly DriveGroundRun _run = new();

    /// <summary>
    /// Read anew at each use, so a test must store a value it wants to compare with later.
    /// </summary>
    private float BodyX => _run.Body.Transform.Position.X;

    /// <summary>Lets the ground release the digger and the digger settle on its wheels.</summary>
    private void Settle() => _run.Host.Seconds(1.5f);

    [Fact]
    public void Holding_the_right_half_drives_towards_plus_x_and_the_left_half_back()
    {
        Settle();
        var start = BodyX;

        _run.HoldRight();
        _run.Host.Seconds(1.5f);
        var forward = BodyX;
        Assert.True(forward > start + 2f, $"drove from {start} to {forward}");

        // The motors first brake the forward run, then reverse.
        _run.HoldLeft();
        _run.Host.Seconds(3f);
        Assert.True(BodyX < forward - 2f, $"reversed from {forward} to {BodyX}");
    }

    [Fact]
    public void Released_on_the_flat_the_digger_stops_and_holds()
    {
        Settle();
        var start = BodyX;
        _run.HoldRight();
        _run.Host.Seconds(1f);
        _run.Host.Release();
        // Gives the digger a second to come to rest. Only the drift after that is measured, so the
        // stopping distance does not count against it.
        _run.Host.Seconds(1f);

        var held = _run.Body.Transform.Position;
        _run.Host.Seconds(2f);

        Assert.True(held.X > start + 1f, $"never got going from {start}");
        Assert.True(Vector2Distance(held, _run.Body.Transform.Position) < 0.05f, "rolled on after the release");
    }

    [Fact]
    public void The_digger_rolls_over_the_bump_and_up_the_slope_upright_and_holds_there_when_released()
    {
        Settle();
        var midSlope = (DriveTerrain.SlopeStartX + DriveTerrain.SlopeEndX) * 0.5f;

        _run.HoldRight();
        Assert.True(DriveUpright(() => BodyX > midSlope, 20f), $"stuck at x = {BodyX}");
        // The slope rises at 20 degrees, and the body may lean five degrees either way on its
        // wheels.
        Assert.InRange(Tilt(), 15f, 25f);

        _run.Host.Release();
        _run.Host.Seconds(1f);
        var held = _run.Body.Transform.Position;
        _run.Host.Seconds(3f);
        Assert.True(Vector2Distance(held, _run.Body.Transform.Position) < 0.05f, "slid down the slope");

        _run.HoldRight();
        Assert.True(DriveUpright(() => BodyX > DriveTerrain.SlopeEndX + 2f, 10f), $"could not set off again from x = {BodyX}");
        Assert.True(_run.Body.Transform.Position.Y > DriveTerrain.PlateauHeight);
    }

    /// <summary>Runs frames until the condition holds, failing the moment the digger rears up or tips over.</summary>
    private bool DriveUpright(Func<bool> arrived, float maxSeconds)
    {
        // The tilt is checked inside the condition, so a digger that tips over on the way fails
        // even if it would land upright at the goal.
        return _run.Host.Until(() =>
        {
            Assert.True(Math.Abs(Tilt()) < 35f, $"tilted {Tilt()} degrees at x = {BodyX}");
            return arrived();
        }, maxSeconds);
    }

    private float Tilt()
    {
        // The remainder keeps the sign of the rotation and is then folded into -180 to 180: 350
        // becomes -10 and -350 becomes 10. Without this a full turn would read as a huge tilt.
        var degrees = _run.Body.Transform.Rotation % 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }

    private static float Vector2Distance(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Y), new(b.X, b.Y));
}
