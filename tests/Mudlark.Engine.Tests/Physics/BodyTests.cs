/*
 * Runs small physics scenes and checks how rigid bodies, their colliders and the transforms of
 * their objects stay in step. Each test builds its objects in the callback given to
 * PhysicsScene.Open, keeps them in captured variables, changes something from outside, such as a
 * position, parent, scale or force, and lets frames pass before it looks at the result. Expected
 * values come from simple mechanics or from box sizes, with ranges where contacts and stepping
 * make the result inexact. The last tests cover leaving a scene and casting rays.
 */
using System.Numerics;

namespace Mudlark.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_kinematic_platform_moved_by_position_carries_the_crate_on_it_and_ends_each_step_on_target()
    {
        Rigidbody2D? platform = null, crate = null;
        var host = PhysicsScene.Open(h =>
        {
            platform = PhysicsScene.Box(h, "Platform", Vector2.Zero, new Vector2(4f, 0.5f), RigidbodyType2D.Kinematic);
            // Platform and crate are each half a unit high, so the crate rests with its centre at
            // 0.25 + 0.25 = 0.5.
            crate = PhysicsScene.Box(h, "Crate", new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f));
        });
        host.Seconds(0.5f);
        var crateStart = crate!.Position.X;

        for (var i = 1; i <= 100; i++)
        {
            platform!.MovePosition(new Vector2(i * 0.02f, 0));
            host.Frame();
            Assert.Equal(i * 0.02f, platform.Position.X, 4);
        }

        // The platform travels 100 * 0.02 = 2 units. The crate is moved only by its contact with
        // it, so it may slip by up to a tenth.
        Assert.InRange(crate.Position.X - crateStart, 1.9f, 2.1f);
        Assert.InRange(crate.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Moving_a_parent_teleports_the_child_body_which_then_goes_on_by_itself()
    {
        GameObject? holder = null;
        Rigidbody2D? crate = null;
        var host = PhysicsScene.Open(h =>
        {
            PhysicsScene.Ground(h);
            holder = new GameObject(h, "Holder");
            crate = PhysicsScene.Box(h, "Crate", new Vector2(0, 0.25f), new Vector2(0.5f, 0.5f), parent: holder.Transform);
        });
        host.Seconds(0.5f);
        crate!.Velocity = new Vector2(1f, 0f);

        // The crate is a child of the holder, so its world place jumps by (10, 3), from about (0,
        // 0.25) to (10, 3.25). The ranges below leave room for the one frame that follows.
        holder!.Transform.Position = new Vector3(10f, 3f, 0f);
        host.Frame();

        Assert.InRange(crate.Position.X, 10f, 10.1f);
        Assert.InRange(crate.Position.Y, 3f, 3.3f);
        Assert.True(crate.Velocity.X > 0.9f, "the teleport keeps the body's velocity");

        host.Seconds(1.5f);
        Assert.InRange(crate.Position.Y, 0.2f, 0.3f);
        // The body's fall is written to the crate's own transform and must not pull the parent
        // along.
        Assert.Equal(new Vector3(10f, 3f, 0f), holder.Transform.Position);
    }

    [Fact]
    public void A_part_moved_on_a_falling_body_takes_its_collider_along()
    {
        GameObject? arm = null;
        TriggerRecorder? zone = null;
        var host = PhysicsScene.Open(h =>
        {
            var body = PhysicsScene.Box(h, "Body", new Vector2(0, 10), new Vector2(0.5f, 0.5f));
            // The arm has a collider but no rigid body, so its collider belongs to the parent's
            // body and must be placed anew on it when the arm moves.
            arm = new GameObject(h, "Arm", body.Transform);
            arm.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 0.2f);
            // The zone covers x from 2.5 to 3.5 and is tall enough for the whole fall. The body
            // stays at x = 0, so only the arm, which ends at 60 * 0.05 = 3, can reach it.
            zone = PhysicsScene.Zone(h, "Zone", new Vector2(3, 5), new Vector2(1, 20)).GameObject.AddComponent<TriggerRecorder>();
        });

        // The body is written back every step as it falls; the arm reaches out to the zone meanwhile.
        for (var i = 1; i <= 60; i++)
        {
            arm!.Transform.LocalPosition = new Vector3(i * 0.05f, 0, 0);
            host.Frame();
        }

        zone!.AssertEntered("Arm");
        // The arm keeps moving after it enters, so a last phase of Stay shows that shifting the
        // collider does not break the contact.
        Assert.Equal("Stay", zone.LastPhase);
    }

    [Fact]
    public void Copies_of_a_template_and_of_a_live_object_get_bodies_of_their_own()
    {
        Rigidbody2D? original = null;
        var host = PhysicsScene.Open(h =>
        {
            original = PhysicsScene.Box(h, "Crate", Vector2.Zero, Vector2.One);
            original.GravityScale = 0f;
        });
        var templates = host.Engine.Templates;
        var template = templates.BuildTemplate(h =>
        {
            var body = PhysicsScene.Box(h, "Ball", Vector2.Zero, Vector2.One);
            body.GravityScale = 0f;
            return body.GameObject;
        });
        // Counted after the template is built, so the difference below comes from the two copies
        // alone.
        var bodiesBefore = host.Engine.Physics2D.BodyCount;

        var fromTemplate = templates.Instantiate(template, new Vector3(5, 0, 0), 0).GetComponent<Rigidbody2D>()!;
        var fromLive = templates.Instantiate(original!.GameObject, new Vector3(-5, 0, 0), 0).GetComponent<Rigidbody2D>()!;
        // Opposite speeds, with gravity off, show that the bodies are separate: a shared one could
        // not end at both +1 and -1 while the original stays at zero.
        fromTemplate.Velocity = new Vector2(0, 1);
        fromLive.Velocity = new Vector2(0, -1);
        host.Seconds(1f);

        Assert.Equal(bodiesBefore + 2, host.Engine.Physics2D.BodyCount);
        Assert.InRange(fromTemplate.Position.Y, 0.95f, 1.05f);
        Assert.InRange(fromLive.Position.Y, -1.05f, -0.95f);
        Assert.Equal(Vector2.Zero, original.Position);
        Assert.Equal(new Vector2(5, 1), fromTemplate.Position, new Vector2Comparer(0.05f));
    }

    [Theory]
    [InlineData(false, ForceMode2D.Impulse, 8f, 2f)]
    [InlineData(false, ForceMode2D.Force, 4f, 1f)]
    [InlineData(true, ForceMode2D.Impulse, 8f, 2f)]
    public void Pushes_follow_the_mass_set_on_the_body_or_taken_from_the_colliders(bool autoMass, ForceMode2D mode,
        float push, float expectedSpeed)
    {
        Rigidbody2D? body = null;
        var host = PhysicsScene.Open(h =>
        {
            // A 2 x 2 box of density 1 weighs 4 by its area; the set mass says 4 as well, the area ignored.
            body = PhysicsScene.Box(h, "Box", Vector2.Zero, new Vector2(autoMass ? 2f : 0.5f, 2f));
            // The narrow box has an area of 0.5 * 2 = 1, so a body that ignored the set mass would
            // be pushed to 8 instead of 2.
            body.Mass = 4f;
            body.UseAutoMass = autoMass;
            body.GravityScale = 0f;
        });
        // An impulse acts at once: 8 / 4 = 2. A force needs time: 4 / 4 = 1 unit a second gained
        // over 50 steps of 0.02 s.
        var steps = mode == ForceMode2D.Impulse ? 1 : 50;
        for (var i = 0; i < steps; i++)
        {
            body!.AddForce(new Vector2(push, 0), mode);
            host.Frame();
        }

        Assert.Equal(expectedSpeed, body!.Velocity.X, 2);
        Assert.Equal(4f, body.Mass, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 5f)]
    [InlineData(2f, 10f)]
    public void Gravity_scale_sets_how_far_a_body_falls(float scale, float expectedDrop)
    {
        Rigidbody2D? body = null;
        var host = PhysicsScene.Open(h =>
        {
            body = PhysicsScene.Box(h, "Box", Vector2.Zero, Vector2.One);
            body.GravityScale = scale;
        });
        host.Seconds(1f);
        // The drop after one second is half of gravity, about 5 at scale 1. Stepping is not exact,
        // hence the 5 percent, and the extra 0.01 gives the zero case a range at all.
        Assert.InRange(-body!.Position.Y, expectedDrop * 0.95f - 0.01f, expectedDrop * 1.05f + 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_box_with_frozen_rotation_lands_on_its_corner_without_tipping(bool frozen)
    {
        Rigidbody2D? body = null;
        var host = PhysicsScene.Open(h =>
        {
            PhysicsScene.Ground(h);
            body = PhysicsScene.Box(h, "Box", new Vector2(0, 2), Vector2.One);
            body.Transform.Rotation = 30f;
            body.FreezeRotation = frozen;
        });
        host.Seconds(2f);
        if (frozen)
        {
            Assert.Equal(30f, body!.Rotation, 2);
        }
        else
        {
            // A free box tips from 30 degrees onto a flat side, at 0 or 90, so it turns by at
            // least about 30; 20 leaves a margin.
            Assert.True(MathF.Abs(body!.Rotation - 30f) > 20f, $"rotation {body.Rotation}");
        }
    }

    [Fact]
    public void A_body_taken_out_of_the_simulation_stays_put_until_it_is_put_back()
    {
        Rigidbody2D? body = null;
        var host = PhysicsScene.Open(h => body = PhysicsScene.Box(h, "Box", Vector2.Zero, Vector2.One));
        body!.Simulated = false;
        // The place is read rather than taken as zero, so a fall that began before the body was
        // taken out does not matter.
        var stopped = body.Position;
        host.Seconds(1f);
        Assert.Equal(stopped, body.Position);
        // The move is made while the body is out of the simulation, and it must fall from x = 4
        // once it is back.
        body.Transform.Position = new Vector3(4, 0, 0);
        host.Frame();

        body.Simulated = true;
        host.Seconds(0.5f);
        Assert.Equal(4f, body.Position.X, 3);
        Assert.True(body.Position.Y < -0.5f);
    }

    [Fact]
    public void Scaling_an_object_rescales_its_colliders_and_scaling_it_to_nothing_breaks_nothing()
    {
        Rigidbody2D? crate = null;
        var host = PhysicsScene.Open(h =>
        {
            PhysicsScene.Ground(h);
            crate = PhysicsScene.Box(h, "Crate", new Vector2(0, 0.25f), new Vector2(0.5f, 0.5f));
        });
        host.Seconds(0.5f);
        Assert.InRange(crate!.Position.Y, 0.23f, 0.28f);

        // The side grows to 1, so the resting centre rises to 0.5. The larger box at first
        // overlaps the ground and has to be pushed out of it.
        crate.Transform.LocalScale = new Vector3(2, 2, 1);
        host.Seconds(1f);
        Assert.InRange(crate.Position.Y, 0.48f, 0.53f);

        // A box scaled to zero has no area to make a shape from. It must pass without an error and
        // get a proper shape again when the scale returns.
        crate.Transform.LocalScale = Vector3.Zero;
        host.Seconds(0.2f);
        crate.Transform.LocalScale = Vector3.One;
        crate.Transform.Position = new Vector3(0, 1, 0);
        host.Seconds(1f);
        Assert.InRange(crate.Position.Y, 0.23f, 0.28f);
        // An exception that is caught and logged would not fail the test by itself, so the log is
        // searched for one.
        Assert.DoesNotContain(host.Recorder.Lines, l => l.Contains("Exception"));
    }

    [Fact]
    public void Leaving_a_scene_takes_every_body_out_of_the_world()
    {
        var table = new SceneTable()
            .Add("Level", (h, _) =>
            {
                PhysicsScene.Ground(h);
                PhysicsScene.Vehicle(h, new Vector2(0, 1));
                PhysicsScene.Zone(h, "Zone", Vector2.Zero, Vector2.One);
            })
            .Add("Empty", (_, _) => { });
        // One frame is one physics step here.
        var host = new HeadlessHost(table, frameSeconds: FrameClock.FixedStep);
        host.Open(0);
        host.Seconds(0.5f);
        // Makes sure the world was filled, as the checks for emptiness below would otherwise prove
        // nothing.
        Assert.True(host.Engine.Physics2D.World.BodyList.Count >= 5);

        host.Open(1);

        Assert.Equal(0, host.Engine.Physics2D.BodyCount);
        Assert.Empty(host.Engine.Physics2D.World.BodyList);
        Assert.Empty(host.Engine.Physics2D.World.JointList);
        Assert.Equal(0, host.Engine.Physics2D.TriggerPairCount);
    }

    /// <summary>
    /// The rays start at y = 5. The floor's top is at 0.25, which gives 4.75; at x = 3 the zone's
    /// top at 1.5 comes first and gives 3.5, though the floor lies below it. The last two rows
    /// miss, one pointing up and one passing beside the floor.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, "Floor", 4.75f)]
    [InlineData(3f, -1f, "Zone", 3.5f)]
    [InlineData(0f, 1f, null, 0f)]
    [InlineData(-9f, -1f, null, 0f)]
    public void A_ray_reports_the_nearest_collider_triggers_included(float x, float directionY, string? expected,
        float distance)
    {
        var host = PhysicsScene.Open(h =>
        {
            new GameObject(h, "Floor").AddComponent<BoxCollider2D>().Size = new Vector2(8f, 0.5f);
            PhysicsScene.Zone(h, "Zone", new Vector2(3f, 1f), Vector2.One);
        });
        var found = host.Engine.Physics2D.Raycast(new Vector2(x, 5f), new Vector2(0, directionY), out var hit);
        Assert.Equal(expected != null, found);
        if (expected != null)
        {
            Assert.Equal(expected, hit.Collider.Name);
            Assert.Equal(distance, hit.Distance, 2);
            Assert.Equal(new Vector2(0, 1), hit.Normal, new Vector2Comparer(1e-3f));
        }
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash code,
        /// which only a constant can promise here.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
