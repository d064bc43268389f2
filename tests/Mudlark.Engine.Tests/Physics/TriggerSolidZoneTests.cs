/*
 * A kinematic trigger is moved across a solid box that has no rigid body, and a recorder on each
 * object must log one unbroken contact.
 */
using System.Numerics;

namespace Mudlark.Engine.Tests.Physics;

public class TriggerSolidZoneTests
{
    [Fact]
    public void A_moving_trigger_reports_a_solid_static_zone_it_passes_over()
    {
        TriggerRecorder? zone = null, icon = null;
        Rigidbody2D? mover = null;
        var host = PhysicsScene.Open(h =>
        {
            var solid = new GameObject(h, "Zone");
            solid.Transform.Position = new Vector3(3, 0, 0);
            solid.AddComponent<BoxCollider2D>().Size = Vector2.One;
            zone = solid.AddComponent<TriggerRecorder>();
            mover = PhysicsScene.Box(h, "Icon", Vector2.Zero, new Vector2(0.5f, 0.5f), RigidbodyType2D.Kinematic);
            mover.GetComponent<BoxCollider2D>()!.IsTrigger = true;
            icon = mover.GameObject.AddComponent<TriggerRecorder>();
        });

        // The icon overlaps the zone while its centre is between 2.25 and 3.75 and ends at x = 5,
        // well clear, so the exit is recorded too.
        for (var i = 1; i <= 100; i++)
        {
            mover!.MovePosition(new Vector2(i * 0.05f, 0));
            host.Frame();
        }

        icon!.AssertOneContact("Zone");
        zone!.AssertOneContact("Icon");
    }
}
