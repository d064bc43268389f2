/*
 * Trigger contacts are followed from enter to exit through TriggerRecorder components placed on
 * the objects that take part. Each test builds a small scene, lets a body fall or moves it one
 * step per frame, then compares the recorded events with the number of pairs the physics world
 * still holds. Several tests change the scene in the middle of a contact, from inside a callback
 * or between steps, to show that the pairs follow the change.
 */
using System.Numerics;

namespace Mudlark.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>A ball whose rigid body is on "Ball" and whose circle is on its child "BallShape".</summary>
    private static (Rigidbody2D Body, CircleCollider2D Shape) Ball(EngineHost host, Vector2 position)
    {
        var ball = new GameObject(host, "Ball");
        ball.Transform.Position = new Vector3(position, 0);
        var body = ball.AddComponent<Rigidbody2D>();
        // With the circle on a child, a contact names "BallShape" as the other object, while
        // recorders on the child and on the body's object can both hear it.
        var shape = new GameObject(host, "BallShape", ball.Transform).AddComponent<CircleCollider2D>();
        shape.Radius = 0.25f;
        return (body, shape);
    }

    [Fact]
    public void A_ball_falling_through_a_zone_gets_enter_stays_and_exit_once_per_step_on_every_side()
    {
        TriggerRecorder? zoneSide = null, shapeSide = null, bodySide = null;
        var host = PhysicsScene.Open(h =>
        {
            // A concave zone: Aether holds it as several convex pieces, and the ball overlaps two at once.
            var zone = new GameObject(h, "Zone").AddComponent<PolygonCollider2D>();
            zone.Points = new[] { new Vector2(-1, -0.5f), new Vector2(0, -0.2f), new Vector2(1, -0.5f), new Vector2(1, 0.5f), new Vector2(-1, 0.5f) };
            zone.IsTrigger = true;
            zoneSide = zone.GameObject.AddComponent<TriggerRecorder>();
            var (body, shape) = Ball(h, new Vector2(0, 2));
            bodySide = body.GameObject.AddComponent<TriggerRecorder>();
            shapeSide = shape.GameObject.AddComponent<TriggerRecorder>();
        });

        host.Seconds(2f);

        // AssertOneContact allows one enter and one event per frame, so overlapping two pieces of
        // the zone must still count as a single contact.
        zoneSide!.AssertOneContact("BallShape", leastStays: 3);
        shapeSide!.AssertOneContact("Zone", leastStays: 3);
        bodySide!.AssertOneContact("Zone", leastStays: 3);
        Assert.Equal(zoneSide.Events.Select(e => (e.Phase, e.Frame)), shapeSide.Events.Select(e => (e.Phase, e.Frame)));
        // The ball has left the zone by now, and the exit must have removed the pair as well as
        // reported it.
        Assert.Equal(0, host.Engine.Physics2D.TriggerPairCount);
    }

    /// <summary>
    /// The zone has no rigid body and stands still like a static one, so a static mover makes a
    /// pair of two static shapes, which reports nothing.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyType2D.Kinematic, true)]
    [InlineData(RigidbodyType2D.Static, false)]
    public void Only_a_mover_with_a_body_sets_off_a_static_zone(RigidbodyType2D moverType, bool expectEnter)
    {
        TriggerRecorder? zone = null;
        Rigidbody2D? mover = null;
        var host = PhysicsScene.Open(h =>
        {
            zone = PhysicsScene.Zone(h, "Zone", new Vector2(3, 0), Vector2.One).GameObject.AddComponent<TriggerRecorder>();
            mover = PhysicsScene.Box(h, "Mover", Vector2.Zero, new Vector2(0.5f, 0.5f), moverType);
        });

        for (var i = 1; i <= 100; i++)
        {
            mover!.MovePosition(new Vector2(i * 0.05f, 0));
            host.Frame();
        }

        Assert.Equal(expectEnter, zone!.Events.Any(e => e.Phase == "Enter" && e.Other == "Mover"));
        // The static mover must have travelled to about x = 5 as well; otherwise a missing enter
        // could just mean that it never reached the zone.
        Assert.True(mover!.Position.X > 4.9f);
    }

    public enum EnterReaction
    {
        BecomeKinematic,
        BecomeStatic,
        TeleportAway,
        DestroyObject,
        DeactivateObject,
        DisableCollider,
        BecomeSolid,
    }

    /// <summary>
    /// BecomeStatic ends the contact though the ball is still inside, because two static shapes
    /// make no pair. BecomeSolid changes only the ball's circle; the zone is still a trigger, so
    /// the contact goes on.
    /// </summary>
    [Theory]
    [InlineData(EnterReaction.BecomeKinematic, false)]
    [InlineData(EnterReaction.BecomeStatic, true)]
    [InlineData(EnterReaction.TeleportAway, true)]
    [InlineData(EnterReaction.DestroyObject, true)]
    [InlineData(EnterReaction.DeactivateObject, true)]
    [InlineData(EnterReaction.DisableCollider, true)]
    [InlineData(EnterReaction.BecomeSolid, false)]
    public void A_callback_may_change_the_body_or_remove_its_object_and_no_stale_pair_stays(EnterReaction reaction,
        bool contactEnds)
    {
        TriggerRecorder? zone = null;
        Rigidbody2D? ball = null;
        CircleCollider2D? shape = null;
        var host = PhysicsScene.Open(h =>
        {
            // The zone's top is at y = 2 and the ball's lowest point starts at 2.25, so the enter
            // comes during play, after the reaction below has been attached.
            zone = PhysicsScene.Zone(h, "Zone", Vector2.Zero, new Vector2(4, 4)).GameObject.AddComponent<TriggerRecorder>();
            (ball, shape) = Ball(h, new Vector2(0, 2.5f));
        });
        // Counted before the first enter, as the base for the check at the end.
        var bodies = host.Engine.Physics2D.BodyCount;
        // The recorder stores the enter before it calls this, so the event is kept whatever the
        // reaction does to the ball. The recorder sits on the zone, which no reaction removes, so
        // it can also hear the exit.
        zone!.OnEnter = _ =>
        {
            switch (reaction)
            {
                case EnterReaction.BecomeKinematic: ball!.BodyType = RigidbodyType2D.Kinematic; break;
                case EnterReaction.BecomeStatic: ball!.BodyType = RigidbodyType2D.Static; break;
                case EnterReaction.TeleportAway: ball!.Transform.Position = new Vector3(20, 20, 0); break;
                case EnterReaction.DestroyObject: ball!.GameObject.Destroy(); break;
                case EnterReaction.DeactivateObject: ball!.GameObject.SetActive(false); break;
                case EnterReaction.DisableCollider: shape!.Enabled = false; break;
                case EnterReaction.BecomeSolid: shape!.IsTrigger = false; break;
            }
        };

        host.Seconds(0.5f);

        // An exception in a callback is logged with the word "failed" and does not reach the test,
        // so the log has to be searched for it.
        Assert.DoesNotContain(host.Recorder.Lines, l => l.Contains("failed"));
        Assert.Equal("Enter", zone.Events[0].Phase);
        Assert.Equal(contactEnds ? "Exit" : "Stay", zone.LastPhase);
        Assert.Equal(contactEnds ? 0 : 1, host.Engine.Physics2D.TriggerPairCount);
        // Only destroying or deactivating the object takes its body out of the world; a disabled
        // collider leaves the body in place.
        var expectedBodies = reaction is EnterReaction.DestroyObject or EnterReaction.DeactivateObject ? bodies - 1 : bodies;
        Assert.Equal(expectedBodies, host.Engine.Physics2D.BodyCount);
    }

    [Fact]
    public void A_solid_platform_switched_to_a_trigger_lets_its_load_fall_through_and_reports_it()
    {
        BoxCollider2D? platform = null;
        Rigidbody2D? crate = null;
        TriggerRecorder? platformSide = null;
        var host = PhysicsScene.Open(h =>
        {
            platform = new GameObject(h, "Platform").AddComponent<BoxCollider2D>();
            platform.Size = new Vector2(4, 0.5f);
            platformSide = platform.GameObject.AddComponent<TriggerRecorder>();
            crate = PhysicsScene.Box(h, "Crate", new Vector2(0, 1), new Vector2(0.5f, 0.5f));
        });
        host.Seconds(1f);
        // The platform's top is at 0.25 and the crate's half height is 0.25, so it rests at about
        // 0.5.
        Assert.InRange(crate!.Position.Y, 0.45f, 0.55f);
        Assert.Empty(platformSide!.Events);

        // The crate is already touching the platform when the flag changes, so it must start to
        // fall and be reported without any new approach.
        platform!.IsTrigger = true;
        host.Seconds(1f);

        Assert.True(crate.Position.Y < -2f);
        platformSide.AssertOneContact("Crate");
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_side_still_hears_of_the_contact()
    {
        TriggerRecorder? ballSide = null;
        var host = PhysicsScene.Open(h =>
        {
            var zone = PhysicsScene.Zone(h, "Zone", Vector2.Zero, new Vector2(2, 2));
            // The throw comes from inside the zone's own enter callback; the ball's recorder must
            // still get its enter for the same contact.
            zone.GameObject.AddComponent<TriggerRecorder>().OnEnter = _ => throw new InvalidOperationException("broken zone");
            var (body, _) = Ball(h, new Vector2(0, 1.5f));
            ballSide = body.GameObject.AddComponent<TriggerRecorder>();
        });

        host.Seconds(0.5f);

        Assert.Contains(host.Recorder.Lines, l => l.Contains("TriggerRecorder on \"Zone\" failed in its trigger Enter") && l.Contains("broken zone"));
        Assert.Equal("Enter", ballSide!.Events[0].Phase);
    }
}
