/*
 * Checks a rolling bridge whose platforms carry the vehicle while it is in their boarding zones.
 * RollLevel builds BridgeRoll, the zones with BridgeRollCollider and a vehicle made of two tagged
 * parts, and opens the scene. Tests place the vehicle with MoveCar, which also runs the physics
 * steps that let the zones notice it, and read the parent of its root: a zone's transform while
 * carried, null otherwise. Boarding also changes which colliders are solid, and that is tested
 * apart from the route by leaving the waypoints out.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Mechanisms;

[Collection(StaticGameState.Name)]
public sealed class BridgeRollTests
{
    public BridgeRollTests() => StaticGameState.Reset();

    /// <summary>
    /// A rolling bridge at (10, 0) with its wheel, a platform on each side (left at local x −5,
    /// right at +5) with its boarding zone above it, optionally a closed route for the left one,
    /// and a vehicle stand-in (a root with a body and a wheel, both "Player") moved by hand.
    /// </summary>
    private sealed class RollLevel
    {
        /// <summary>
        /// Well to the left of both zones, so the vehicle starts without being carried.
        /// </summary>
        public static readonly Vector3 Outside = new(-10f, 1f, 0f);
        /// <summary>
        /// The left zone covers world x 3.5 to 6.5. Here the body spans 4.8 to 5.8 and the wheel
        /// 3.9 to 4.3, so both parts are inside.
        /// </summary>
        public static readonly Vector3 OnLeft = new(5.3f, 1f, 0f);

        public RollLevel(bool withRoute)
        {
            Host = TestScenes.Host(TestScenes.Table(4, (h, _) =>
            {
                new GameObject(h, "Operator").AddComponent<BridgeBase>();
                var bridgeObject = new GameObject(h, "RollBridge");
                bridgeObject.Transform.Position = new Vector3(10f, 0f, 0f);
                Bridge = bridgeObject.AddComponent<BridgeRoll>();
                Bridge.roll = new GameObject(h, "Roll", bridgeObject.Transform);
                (Bridge.left, Bridge.leftTrigger) = Platform(h, bridgeObject, "Left", -5f);
                (Bridge.right, Bridge.rightTrigger) = Platform(h, bridgeObject, "Right", 5f);
                if (withRoute)
                {
                    // The waypoints are world positions. From the platform's start at (5, 0) they
                    // go up, right, down and back, 3 + 10 + 3 + 10 = 26 units, and the last one
                    // closes the lap at the start.
                    foreach (var point in new[] { new Vector2(5f, 3f), new Vector2(15f, 3f), new Vector2(15f, 0f), new Vector2(5f, 0f) })
                    {
                        var waypoint = new GameObject(h, "Waypoint");
                        waypoint.Transform.Position = new Vector3(point, 0f);
                        Bridge.leftPathPoints.Add(waypoint);
                    }
                }
                // The root has no body or collider of its own. Its parts have them, so moving the
                // root moves both parts, and carrying shows as a change of the root's parent.
                Car = new GameObject(h, "CarRoot");
                Car.Transform.Position = Outside;
                Part(h, "CarBody", new Vector2(0f, 0f), new Vector2(1f, 1f));
                Wheel = Part(h, "Wheel", new Vector2(-1.2f, -0.2f), new Vector2(0.4f, 0.4f));
                new GameObject(h, "Skip").AddComponent<Skip>().car = Car;
            }));
            Host.Open(4);
        }

        public HeadlessHost Host { get; }
        public BridgeRoll Bridge { get; private set; } = null!;
        public GameObject Car { get; private set; } = null!;
        public GameObject Wheel { get; private set; } = null!;

        public Transform? CarriedBy => Car.Transform.Parent;

        /// <summary>
        /// Sets the position at once instead of driving there. Two physics steps follow, so that
        /// the zones can register what entered or left before the test looks.
        /// </summary>
        public void MoveCar(Vector3 position)
        {
            Car.Transform.Position = position;
            Steps(2);
        }

        public void Steps(int count)
        {
            for (var i = 0; i < count; i++)
            {
                Host.Engine.Step(0.02f);
            }
        }

        /// <summary>
        /// Looks at the platform's own collider. The zone's box is on a child object and is a
        /// trigger from the start.
        /// </summary>
        public bool Solid(GameObject platform) => !platform.GetComponent<BoxCollider2D>()!.IsTrigger;

        /// <summary>
        /// The zone is a child of the platform and so travels with it. Its box is centred 0.9 above
        /// the platform and 1.4 high, so it covers y 0.2 to 1.6 for a platform at height 0.
        /// </summary>
        private static (GameObject, BoxCollider2D) Platform(EngineHost host, GameObject bridge, string name, float x)
        {
            var platform = new GameObject(host, name, bridge.Transform);
            platform.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            platform.AddComponent<BoxCollider2D>().Size = new Vector2(3f, 0.4f);
            var zone = new GameObject(host, name + "Zone", platform.Transform);
            zone.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
            var box = zone.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(3f, 1.4f);
            box.IsTrigger = true;
            zone.AddComponent<BridgeRollCollider>();
            return (platform, box);
        }

        /// <summary>
        /// Each part has its own body and the "Player" tag, so a zone meets the vehicle as two
        /// separate visitors. Being kinematic, the parts stay where the test puts them.
        /// </summary>
        private GameObject Part(EngineHost host, string name, Vector2 at, Vector2 size)
        {
            var part = new GameObject(host, name, Car.Transform) { Tag = "Player" };
            part.Transform.LocalPosition = new Vector3(at, 0f);
            part.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            part.AddComponent<BoxCollider2D>().Size = size;
            return part;
        }
    }

    [Fact]
    public void The_wheel_turns_once_and_a_platform_runs_its_lap_in_twenty_seconds_at_an_even_pace()
    {
        var level = new RollLevel(withRoute: true);
        var wheel = level.Bridge.roll!.Transform;
        var platform = level.Bridge.left!.Transform;
        var start = platform.Position;

        // A quarter of the 20 s turn gives −90 degrees and half gives −180. In the same ten
        // seconds the platform covers 13 of its 26 units: 3 up and 10 right, to (15, 3).
        level.Host.Seconds(5f);
        Assert.Equal(-90f, wheel.Rotation, 0.5f);
        level.Host.Seconds(5f);
        Assert.Equal(-180f, wheel.Rotation, 0.5f);
        // The route is symmetric about its middle: half a lap is its far corner.
        Assert.True(Vector3.Distance(new Vector3(15f, 3f, 0f), platform.Position) < 0.05f, $"at {platform.Position}");

        level.Host.Seconds(10f);
        Assert.True(Vector3.Distance(start, platform.Position) < 0.05f, $"at {platform.Position}");
        // The remainder accepts both 0 and −360 as the end of a full turn.
        Assert.InRange(wheel.Rotation % 360f, -1f, 1f);
    }

    /// <summary>
    /// The limit is local x −4 and belongs to the solid side, as −4 and −3.99 show. It holds for
    /// both platforms, although one starts on the right.
    /// </summary>
    [Theory]
    [InlineData(-6f, true)]
    [InlineData(-4f, true)]
    [InlineData(-3.99f, false)]
    [InlineData(2f, false)]
    public void Before_boarding_a_platform_is_solid_only_at_the_boarding_end_of_its_route(float localX, bool solid)
    {
        var level = new RollLevel(withRoute: false);

        // There is no route, so the platforms stay where they are put and one frame is enough to
        // update their colliders.
        level.Bridge.left!.Transform.LocalPosition = new Vector3(localX, 0f, 0f);
        level.Bridge.right!.Transform.LocalPosition = new Vector3(localX, 0f, 0f);
        level.Host.Frame();

        Assert.Equal((solid, solid), (level.Solid(level.Bridge.left), level.Solid(level.Bridge.right)));
    }

    [Fact]
    public void Boarding_carries_the_vehicle_makes_both_platforms_solid_for_good_and_shuts_the_other_zone()
    {
        var level = new RollLevel(withRoute: false);

        level.MoveCar(RollLevel.OnLeft);
        level.Host.Frame();

        Assert.Same(level.Bridge.leftTrigger!.Transform, level.CarriedBy);
        Assert.True(level.Solid(level.Bridge.left!));
        // The right platform stands at local x 5, where it would not be solid before boarding, so
        // this shows that boarding overrides the position rule.
        Assert.True(level.Solid(level.Bridge.right!));
        Assert.False(level.Bridge.rightTrigger!.Enabled);

        // This spot is inside the right zone, which covers x 13.5 to 16.5. The vehicle leaves the
        // left zone and is not picked up here, because boarding has disabled this one.
        level.MoveCar(new Vector3(15.3f, 1f, 0f));
        Assert.Null(level.CarriedBy);
        level.Host.Frame();
        // Leaving does not bring the position rule back into force.
        Assert.True(level.Solid(level.Bridge.left!));
    }

    [Fact]
    public void The_vehicle_rides_its_platform_and_driving_out_sets_it_down_where_it_is()
    {
        var level = new RollLevel(withRoute: true);
        level.MoveCar(RollLevel.OnLeft);
        Assert.Same(level.Bridge.leftTrigger!.Transform, level.CarriedBy);
        var platform = level.Bridge.left!.Transform;
        // The distance kept while riding. It is taken after boarding, so it includes whatever the
        // platform moved during the steps of MoveCar.
        var offset = level.Car.Transform.Position - platform.Position;

        // At 26 units in 20 s the platform covers about 3.9 units in 3 s: up the first leg of 3
        // and then a little to the right. The height check proves that it really moved, without
        // which an unchanged offset would mean nothing.
        level.Host.Seconds(3f);
        Assert.True(Vector3.Distance(platform.Position + offset, level.Car.Transform.Position) < 1e-3f);
        Assert.True(platform.Position.Y > 1f);

        // Six units lower is far below the zone, so both parts leave it at once.
        var droppedAt = level.Car.Transform.Position - new Vector3(0f, 6f, 0f);
        level.MoveCar(droppedAt);
        Assert.Null(level.CarriedBy);
        // The platform travels on for two seconds while the vehicle must stay where it was set
        // down.
        level.Host.Seconds(2f);
        Assert.True(Vector3.Distance(droppedAt, level.Car.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void A_wheel_over_the_edge_does_not_drop_the_vehicle_only_leaving_with_all_of_it_does()
    {
        var level = new RollLevel(withRoute: false);
        level.MoveCar(RollLevel.OnLeft);

        // The body stays in the zone (x 3.5 to 6.5) while the wheel, 1.2 behind it, is out.
        level.MoveCar(new Vector3(4.2f, 1f, 0f));
        // At x 4.2 the wheel's centre is at 3.0 and its box ends at 3.2, short of the zone's edge
        // at 3.5. One part has left, the other has not, and the vehicle stays carried.
        Assert.Same(level.Bridge.leftTrigger!.Transform, level.CarriedBy);

        level.MoveCar(RollLevel.Outside);
        Assert.Null(level.CarriedBy);
    }

    /// <summary>
    /// The names are matched by the switch in the test below, where the last one is handled by the
    /// default branch. A new name needs a case of its own or it will run as hidden.
    /// </summary>
    public static TheoryData<string> Endings => new() { "removed", "its platform removed", "switched off", "its object hidden" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_zone_that_goes_while_it_carries_the_vehicle_leaves_it_a_root_where_it_stands(string ending)
    {
        var level = new RollLevel(withRoute: false);
        level.MoveCar(RollLevel.OnLeft);
        var zone = level.Bridge.leftTrigger!.GameObject;
        // Without a route the platform does not move, so this is also the place where the vehicle
        // must stand afterwards.
        var at = level.Car.Transform.Position;

        switch (ending)
        {
            case "removed":
                zone.Destroy();
                break;
            case "its platform removed":
                // The zone is a child of the platform and the vehicle hangs below the zone, so the
                // vehicle has to be released or it would be removed along with them.
                level.Bridge.left!.Destroy();
                break;
            case "switched off":
                // Here only the component stops; the zone's object and its box stay active.
                zone.GetComponent<BridgeRollCollider>()!.Enabled = false;
                break;
            default:
                zone.SetActive(false);
                break;
        }
        level.Host.Frame();

        Assert.Null(level.CarriedBy);
        // Having no parent is not enough: the vehicle must also have survived the removal and
        // still be active, not hidden with the zone.
        Assert.False(level.Car.IsDestroyed);
        Assert.True(level.Car.ActiveInHierarchy);
        Assert.True(Vector3.Distance(at, level.Car.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void A_bridge_missing_its_pieces_says_what_is_missing_and_the_level_goes_on()
    {
        var level = new RollLevel(withRoute: false);
        // Added to a level that is already running, with no wheel, platforms or zones assigned.
        // The complete bridge stays beside it, so the log lines are matched by the object's name.
        var bare = new GameObject(level.Host.Engine, "BareBridge").AddComponent<BridgeRoll>();

        level.Host.Frames(3);

        var lines = level.Host.Recorder.Lines;
        Assert.Contains(lines, l => l.Contains("\"BareBridge\" has no wheel"));
        Assert.Contains(lines, l => l.Contains("\"BareBridge\" has no left platform"));
        Assert.Contains(lines, l => l.Contains("\"BareBridge\": leftTrigger is not a boarding zone"));
        // Missing pieces are reported, but the component stays enabled and the frames above run
        // through without an exception.
        Assert.True(bare.Enabled);
    }
}
