using System.Numerics;

namespace Mudlark.Engine.Tests.Physics;

/// <summary>
/// A collider switched off and on again, and the colliders of a body held out of the simulation
/// while it is scaled, keep the fixtures they have instead of making new ones (no garbage at a
/// portal's passage), yet never touch anything with a stale shape or place.
/// </summary>
public class ColliderReuseTests
{
    [Fact]
    public void A_ledge_switched_off_and_on_again_in_the_same_place_costs_no_garbage_and_holds_the_crate_again()
    {
        var (host, ledge, crate) = CrateOnALedge();

        ledge.Enabled = false;
        host.Seconds(0.3f);
        Assert.True(crate.Position.Y < 0.3f, $"the crate did not fall through the switched-off ledge: it is at {crate.Position.Y}");
        crate.Transform.Position = new Vector3(0f, 1f, 0f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        ledge.Enabled = true;
        host.Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        host.Seconds(1.5f);

        Assert.Equal(0, allocated);
        Assert.InRange(crate.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_ledge_moved_while_it_is_switched_off_holds_the_crate_where_it_is_once_switched_on()
    {
        var (host, ledge, crate) = CrateOnALedge();

        ledge.Enabled = false;
        host.Frame();
        ledge.Transform.Position = new Vector3(0f, -2f, 0f);
        crate.Transform.Position = new Vector3(0f, -1f, 0f);
        ledge.Enabled = true;
        host.Seconds(1.5f);

        Assert.InRange(crate.Position.Y, -1.55f, -1.45f);
    }

    /// <summary>A crate come to rest on a solid ledge that no rigid body carries (it has a static body of its own).</summary>
    private static (HeadlessHost Host, BoxCollider2D Ledge, Rigidbody2D Crate) CrateOnALedge()
    {
        BoxCollider2D? ledge = null;
        Rigidbody2D? crate = null;
        var host = PhysicsScene.Open(h =>
        {
            ledge = PhysicsScene.Zone(h, "Ledge", Vector2.Zero, new Vector2(4f, 0.5f));
            ledge.IsTrigger = false;
            crate = PhysicsScene.Box(h, "Crate", new Vector2(0f, 0.6f), new Vector2(0.5f, 0.5f));
        });
        host.Seconds(1f);
        Assert.InRange(crate!.Position.Y, 0.45f, 0.55f);
        return (host, ledge!, crate);
    }

    [Fact]
    public void A_body_scaled_while_it_is_not_simulated_makes_no_new_shapes_and_has_its_new_size_once_it_is_simulated_again()
    {
        Rigidbody2D? crate = null;
        var host = PhysicsScene.Open(h =>
        {
            PhysicsScene.Ground(h);
            crate = PhysicsScene.Box(h, "Crate", new Vector2(0f, 0.3f), new Vector2(0.5f, 0.5f));
        });
        host.Seconds(1f);
        Assert.InRange(crate!.Position.Y, 0.2f, 0.3f);

        crate.Simulated = false;
        host.Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i <= 30; i++)
        {
            crate.Transform.LocalScale = Vector3.One * (1f + i / 30f);
            host.Frame();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        crate.Simulated = true;
        host.Seconds(1f);

        Assert.Equal(0, allocated);
        // Twice the size, it rests with its centre twice as high: half of its 1-unit side.
        Assert.InRange(crate.Position.Y, 0.45f, 0.55f);
    }
}
