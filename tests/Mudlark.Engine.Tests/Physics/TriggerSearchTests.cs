using System.Numerics;

namespace Mudlark.Engine.Tests.Physics;

/// <summary>
/// The trigger search looks only where something moved: pairs of bodies that kept still stay as
/// they were, and whatever changes which pairs can meet without a move is still seen.
/// </summary>
public class TriggerSearchTests
{
    public enum StillChange
    {
        None,
        ZoneDisabled,
        ZoneShrunk,
        ZoneTurnedSolid,
        CrateNotSimulated,
        BothMadeStatic,
        ZoneJoinedToCrate,
        NewZoneRoundCrate,
        CrateGainsACollider,
    }

    /// <summary>
    /// A crate resting on the ground inside a zone on a kinematic body of its own, both asleep; a
    /// kinematic crate stays put even where a dynamic one would be pushed or pulled.
    /// </summary>
    private sealed class RestingCrate
    {
        public RestingCrate(bool kinematicCrate = false)
        {
            Host = PhysicsScene.Open(h =>
            {
                PhysicsScene.Ground(h);
                Crate = PhysicsScene.Box(h, "Crate", new Vector2(0, 0.25f), new Vector2(0.5f, 0.5f),
                    kinematicCrate ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic);
                // Clear of the ground, so that the crate is the zone's only contact.
                ZoneBody = PhysicsScene.Box(h, "Zone", new Vector2(0, 1.25f), new Vector2(3, 2), RigidbodyType2D.Kinematic);
                var zoneBody = ZoneBody;
                Zone = zoneBody.GetComponent<BoxCollider2D>()!;
                Zone.IsTrigger = true;
                ZoneSide = Zone.GameObject.AddComponent<TriggerRecorder>();
            });
            Host.Seconds(2f);
        }

        public HeadlessHost Host { get; }
        public Rigidbody2D Crate { get; private set; } = null!;
        public Rigidbody2D ZoneBody { get; private set; } = null!;
        public BoxCollider2D Zone { get; private set; } = null!;
        public TriggerRecorder ZoneSide { get; private set; } = null!;
    }

    [Theory]
    [InlineData(StillChange.None, false, "Stay", 1)]
    [InlineData(StillChange.ZoneDisabled, false, "Exit", 0)]
    [InlineData(StillChange.ZoneShrunk, false, "Exit", 0)]
    [InlineData(StillChange.ZoneTurnedSolid, true, "Exit", 0)]
    [InlineData(StillChange.CrateNotSimulated, false, "Exit", 0)]
    [InlineData(StillChange.BothMadeStatic, false, "Exit", 0)]
    [InlineData(StillChange.ZoneJoinedToCrate, true, "Exit", 0)]
    [InlineData(StillChange.NewZoneRoundCrate, false, "Stay", 3)]
    [InlineData(StillChange.CrateGainsACollider, true, "Stay", 2)]
    public void A_change_without_a_move_is_seen_and_a_still_pair_stays(StillChange change, bool kinematicCrate, string zonePhase,
        int pairs)
    {
        var scene = new RestingCrate(kinematicCrate);
        var host = scene.Host;
        // Everything sleeps: no body moved, so no trigger needed searching, and the crate is still in the zone.
        Assert.Equal(0, host.Engine.Physics2D.TriggerSearchCount);
        scene.ZoneSide.AssertEntered("Crate");
        TriggerRecorder? newZone = null;

        switch (change)
        {
            case StillChange.ZoneDisabled: scene.Zone.Enabled = false; break;
            case StillChange.ZoneShrunk: scene.Zone.Size = new Vector2(0.5f, 0.5f); break;
            case StillChange.ZoneTurnedSolid: scene.Zone.IsTrigger = false; break;
            case StillChange.CrateNotSimulated: scene.Crate.Simulated = false; break;
            case StillChange.BothMadeStatic:
                scene.Crate.BodyType = RigidbodyType2D.Static;
                scene.ZoneBody.BodyType = RigidbodyType2D.Static;
                break;
            case StillChange.ZoneJoinedToCrate: scene.Zone.GameObject.AddComponent<HingeJoint2D>().ConnectedBody = scene.Crate; break;
            case StillChange.NewZoneRoundCrate:
                // It overlaps the crate and the first zone: two more pairs.
                newZone = PhysicsScene.Zone(host.Engine, "NewZone", new Vector2(0, 0.5f), new Vector2(1, 0.6f)).GameObject.AddComponent<TriggerRecorder>();
                break;
            case StillChange.CrateGainsACollider: scene.Crate.GameObject.AddComponent<CircleCollider2D>().Radius = 0.3f; break;
        }
        host.Seconds(1f);

        Assert.Equal(zonePhase, scene.ZoneSide.LastPhase);
        Assert.Equal(pairs, host.Engine.Physics2D.TriggerPairCount);
        if (newZone != null)
        {
            newZone.AssertEntered("Crate");
            Assert.Equal("Stay", newZone.LastPhase);
        }
    }

    [Fact]
    public void A_joint_that_lets_its_bodies_collide_lets_them_meet_again()
    {
        var scene = new RestingCrate(kinematicCrate: true);
        var joint = scene.Zone.GameObject.AddComponent<HingeJoint2D>();
        joint.ConnectedBody = scene.Crate;
        scene.Host.Seconds(0.5f);
        Assert.Equal("Exit", scene.ZoneSide.LastPhase);

        joint.EnableCollision = true;
        scene.Host.Seconds(0.5f);

        Assert.Equal("Stay", scene.ZoneSide.LastPhase);
        Assert.Equal(2, scene.ZoneSide.Events.Count(e => e.Phase == "Enter"));
    }

    [Fact]
    public void Thirty_pairs_beginning_and_ending_at_once_allocate_nothing()
    {
        // A first host pays what the process pays once (code made ready, shared comparers); the second is measured.
        PassThroughThirtyZones();
        var (allocated, recorders) = PassThroughThirtyZones();

        Assert.Equal(0, allocated);
        Assert.All(recorders, r => Assert.Equal(4, r.Events.Count(e => e.Phase is "Enter" or "Exit")));
    }

    /// <summary>A box moved through thirty zones on one spot and back, for the first time on a new host.</summary>
    private static (long Allocated, List<TriggerRecorder> Recorders) PassThroughThirtyZones()
    {
        Rigidbody2D? mover = null;
        var recorders = new List<TriggerRecorder>();
        var host = PhysicsScene.Open(h =>
        {
            for (var i = 0; i < 30; i++)
            {
                var zone = PhysicsScene.Zone(h, $"Zone{i}", new Vector2(5, 0), new Vector2(1 + i * 0.1f, 1));
                var recorder = zone.GameObject.AddComponent<TriggerRecorder>();
                recorder.Events.Capacity = 100;
                recorders.Add(recorder);
            }
            mover = PhysicsScene.Box(h, "Mover", Vector2.Zero, new Vector2(0.5f, 0.5f), RigidbodyType2D.Kinematic);
        });
        host.Frames(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i <= 200; i++)
        {
            mover!.MovePosition(new Vector2(i <= 100 ? i * 0.1f : (200 - i) * 0.1f, 0));
            host.Frame();
        }
        return (GC.GetAllocatedBytesForCurrentThread() - before, recorders);
    }

    [Fact]
    public void A_ball_among_many_zones_searches_only_the_zones_it_comes_near()
    {
        const int zones = 40;
        var recorders = new List<TriggerRecorder>();
        var host = PhysicsScene.Open(h =>
        {
            for (var i = 0; i < zones; i++)
            {
                var zone = PhysicsScene.Zone(h, $"Zone{i}", new Vector2(i * 3f, 0), new Vector2(2, 2));
                recorders.Add(zone.GameObject.AddComponent<TriggerRecorder>());
            }
            var ball = new GameObject(h, "Ball");
            ball.Transform.Position = new Vector3(30f, 3f, 0);
            ball.AddComponent<Rigidbody2D>();
            ball.AddComponent<CircleCollider2D>().Radius = 0.25f;
        });
        host.Frame();

        var mostSearches = 0;
        for (var i = 0; i < 60; i++)
        {
            host.Frame();
            mostSearches = Math.Max(mostSearches, host.Engine.Physics2D.TriggerSearchCount);
        }

        // The ball falls through the zone at x = 30 only; the others are never looked at again.
        Assert.Equal(1, mostSearches);
        recorders[10].AssertOneContact("Ball");
        Assert.All(recorders.Where((_, i) => i != 10), r => Assert.Empty(r.Events));
    }
}
