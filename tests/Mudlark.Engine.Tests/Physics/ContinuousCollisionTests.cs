using System.Numerics;

namespace Mudlark.Engine.Tests.Physics;

[Collection(SweepSwitchCollection.Name)]
public class ContinuousCollisionTests
{
    [Theory]
    [InlineData(CollisionDetectionMode2D.Continuous, true)]
    [InlineData(CollisionDetectionMode2D.Discrete, false)]
    public void Only_a_swept_pebble_is_stopped_by_thin_ground_when_it_falls_fast(CollisionDetectionMode2D mode, bool stopped)
    {
        Rigidbody2D? pebble = null;
        var host = PhysicsScene.Open(h =>
        {
            PhysicsScene.Ground(h);
            pebble = PhysicsScene.Box(h, "pebble", new Vector2(0, 3), new Vector2(0.1f, 0.1f));
            pebble.CollisionDetection = mode;
            pebble.Velocity = new Vector2(0, -150f);
        });
        host.Frames(10);
        Assert.Equal(stopped, pebble!.Position.Y > -0.2f);
    }
}

/// <summary>
/// Aether's sweep switch is one flag for the whole process: a world stepping in another test at
/// the same moment could turn it off under this one, so these tests run alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SweepSwitchCollection
{
    public const string Name = "Aether's process-wide sweep switch";
}
