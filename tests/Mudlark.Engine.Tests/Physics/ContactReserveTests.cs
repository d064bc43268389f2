using System.Numerics;

namespace Mudlark.Engine.Tests.Physics;

public class ContactReserveTests
{
    /// <summary>
    /// Forty crates land one after another, each on a ledge of its own: every landing is a pair of
    /// shapes meeting for the first time in this world, and none of them may cost garbage.
    /// </summary>
    [Fact]
    public void Shapes_that_meet_for_the_first_time_in_play_make_no_garbage()
    {
        var crates = new List<Rigidbody2D>();
        var host = PhysicsScene.Open(h =>
        {
            for (var i = 0; i < 40; i++)
            {
                PhysicsScene.Box(h, "Ledge", new Vector2(i * 4f, 0f), new Vector2(2f, 0.5f), RigidbodyType2D.Static);
                crates.Add(PhysicsScene.Box(h, "Crate", new Vector2(i * 4f, 1f + i * 0.05f), new Vector2(0.5f, 0.5f)));
            }
        });
        host.Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Seconds(2f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(crates, crate => Assert.InRange(crate.Position.Y, 0.45f, 0.55f));
        Assert.Equal(0, allocated);
    }
}
