/*
 * Loads levels made in code and checks what the mechanism kinds built from them: nodes, path
 * points, components, sprites and tags. Wrong files come from a table of named cases; the theory
 * picks a case by name, lets it spoil a fresh TestLevel and looks for the expected fault. Ids
 * matter throughout, because Add hands them out in order and objects are looked up by number, so
 * adding an object earlier in a test shifts the ids after it. Ferry adds a route and then a
 * platform that follows it.
 */
using System.Numerics;
using Mudlark.Engine;
using static Mudlark.Content.Tests.Levels.TestLevel;

namespace Mudlark.Content.Tests.Levels;

/// <summary>
/// How the rolling bridge, the portal with its points, the moving platform and the routes are
/// built from a level file, and how a file that wires them wrongly is refused.
/// </summary>
public sealed class MechanismKindsTests
{
    /// <summary>
    /// Spoil adds the wrong wiring to a fresh level. Where and Property must equal those of the
    /// fault, with a null Property when the fault concerns the whole object; Says need only be part
    /// of the message.
    /// </summary>
    private sealed record Case(Action<TestLevel> Spoil, string Where, string? Property, string Says);

    // The test level's ground is object 1, its start object 2 and its finish object 3; what a case adds gets ids from 4.
    private static readonly Dictionary<string, Case> Faults = new()
    {
        ["a platform without a path"] = new(f => f.Add("MovingPlatform", "lift", Rectangle(2, 0, 3, 0.4f)), "object 4 \"lift\"", "path",
            "a MovingPlatform needs a path: a Route"),
        ["a platform whose path is no route"] = new(f => f.Add("MovingPlatform", "lift", Rectangle(2, 0, 3, 0.4f),
            Property("path", "object", 1)), "object 4 \"lift\"", "path", "refers to object 1 \"ground\", which is not a Route"),
        ["a platform whose path goes nowhere"] = new(f => Ferry(f, route: [(3.5f, -0.2f)]), "object 5 \"lift\"", "path",
            "object 4's points are all where the platform stands"),
        ["a platform with too few waits"] = new(f => Ferry(f, waits: "1, 0"), "object 5 \"lift\"", "waitTimes",
            "has 2 wait(s) for 3 nodes"),
        ["a platform with a wait that is no number"] = new(f => Ferry(f, waits: "1, soon, 0"), "object 5 \"lift\"", "waitTimes",
            "\"soon\" is not a number of seconds"),
        ["a platform with a negative wait"] = new(f => Ferry(f, waits: "1, -2, 0"), "object 5 \"lift\"", "waitTimes",
            "\"-2\" is not a number of seconds"),
        ["a platform drawn as a point"] = new(f => f.Add("MovingPlatform", "lift", Point(2, 0)), "object 4 \"lift\"", null,
            "a MovingPlatform must be a rectangle or a picture, not a point"),
        ["a route drawn as a rectangle"] = new(f => f.Add("Route", "way", Rectangle(2, 2, 1, 1)), "object 4 \"way\"", null,
            "a Route must be a polyline or a polygon, not a rectangle"),
        ["a rolling bridge too small to board"] = new(f => f.Add("BridgeRoll", "wheel", Point(2, 3), Property("radius", "float", 4f)),
            "object 4 \"wheel\"", "radius", "must be more than 4"),
        ["a rolling bridge with one path"] = new(f =>
        {
            // This route passes 5 units left of the wheel, far enough to board, so the missing
            // right path is what is wrong here.
            var route = f.Add("Route", "way", Polyline(-5, 0, (-5, 0), (0, 5), (5, 0)));
            f.Add("BridgeRoll", "wheel", Point(0, 0), Property("leftPath", "object", route));
        }, "object 5 \"wheel\"", "rightPath", "give both platforms a path, or neither"),
        ["a rolling bridge whose paths cannot be boarded"] = new(f =>
        {
            // The diamond reaches only 3 units left of the wheel, short of the 4 needed. Both
            // sides use it, so neither platform can be boarded.
            var route = f.Add("Route", "way", Polygon(-3, 0, (-3, 0), (0, 3), (3, 0), (0, -3)));
            f.Add("BridgeRoll", "wheel", Point(0, 0), Property("leftPath", "object", route), Property("rightPath", "object", route));
        }, "object 5 \"wheel\"", "leftPath", "neither path passes 4 units or more left of the wheel"),
        ["a portal told two ways out"] = new(f => f.Add("PortalCollider", "portal", Point(0, 5), Property("exit", "object", 3),
            Property("Destination", "string", "4, 1")), "object 4 \"portal\"", "exit", "either \"exit\" or \"Destination\", not both"),
        ["a portal whose way out the map does not have"] = new(f => f.Add("PortalCollider", "portal", Point(0, 5),
            Property("exit1", "object", 40)), "object 4 \"portal\"", "exit1", "refers to object 40, which the map does not have"),
        ["a portal drawn as a rectangle"] = new(f => f.Add("PortalCollider", "portal", Rectangle(0, 5, 1, 1)), "object 4 \"portal\"", null,
            "a PortalCollider must be a point, not a rectangle"),
    };

    /// <summary>
    /// Only the names are handed to the runner: strings can be serialized, so each case is listed
    /// as a test of its own, while a case holds a delegate, which cannot.
    /// </summary>
    public static TheoryData<string> FaultNames() => new(Faults.Keys);

    [Theory]
    [MemberData(nameof(FaultNames))]
    public void A_mechanism_wired_wrongly_is_refused_naming_the_object_and_the_property(string name)
    {
        var bad = Faults[name];
        using var file = new TestLevel();
        bad.Spoil(file);
        var faults = file.Faults();

        // One matching fault is enough, as a spoiled file may report others too. When none
        // matches, the whole list is printed to show what was said instead.
        Assert.True(faults.Any(f => f.Where == bad.Where && f.Property == bad.Property && f.Message.Contains(bad.Says)),
            string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void A_platform_travels_from_where_it_stands_through_its_routes_points_with_the_designers_waits_and_fields()
    {
        using var file = new TestLevel();
        var listener = file.Add("TestSwitch", "listener", Point(-5, 3));
        // The platform covers x 2 to 5 and y -0.4 to 0, so its centre is (3.5, -0.2). Taken from
        // the route's points, that leaves the nodes (0, 0), (4, 0) and (4, 3).
        Ferry(file, route: [(3.5f, -0.2f), (7.5f, -0.2f), (7.5f, 2.8f)], waits: "0.5, 0, 1",
            Property("speed", "float", 2.5f), Property("platformType", "string", "LOOP"),
            Property("CallBackEvent.callBack:Speed(4)", "object", listener));
        var level = file.Load();
        // The listener took id 4 and Ferry's route 5, which leaves 6 for the platform.
        var lift = level.ObjectOf(6)!;
        var platform = lift.GetComponent<MovingPlatform>()!;

        // The route's first point is where the platform stands, so it is not a stop of its own.
        Assert.Equal([Vector3.Zero, new(4f, 0f, 0f), new(4f, 3f, 0f)], platform.localNodes);
        // One wait for each node, the starting place included: three waits for three nodes.
        Assert.Equal([0.5f, 0f, 1f], platform.waitTimes);
        Assert.Equal((2.5f, MovingPlatformType.LOOP), (platform.speed, platform.platformType));
        // The property wired one call, Speed(4) on the listener, to the platform's event, so
        // exactly one must be counted.
        Assert.Equal(1, platform.CallBackEvent.callBack.SceneCallCount);
        Assert.Equal(RigidbodyType2D.Kinematic, lift.GetComponent<Rigidbody2D>()!.BodyType);
        // The box is solid, not a trigger, so that the digger can stand on it.
        Assert.False(lift.GetComponent<BoxCollider2D>()!.IsTrigger);
        Assert.Equal("level/platform", lift.GetComponentInChildren<SpriteRenderer>()!.Sprite!.Key);
    }

    [Fact]
    public void A_rolling_bridge_without_paths_turns_its_platforms_round_a_circle_and_each_platform_carries_a_boarding_zone()
    {
        using var file = new TestLevel();
        file.Add("BridgeRoll", "wheel", Point(2, 3), Property("radius", "float", 6f));
        var bridge = file.Load().ObjectOf(4)!.GetComponent<BridgeRoll>()!;

        // With a radius of 6 the platforms start level with the wheel's centre, 6 units to either
        // side of it.
        Assert.Equal(new Vector3(-6f, 0f, 0f), bridge.left!.Transform.LocalPosition);
        Assert.Equal(new Vector3(6f, 0f, 0f), bridge.right!.Transform.LocalPosition);
        Assert.Equal(BridgeRollKind.CirclePoints, bridge.leftPathPoints.Count);
        // The points are compared in world coordinates, hence the distance from the wheel's own
        // place, (2, 3), and not from zero.
        Assert.All(bridge.leftPathPoints.Concat(bridge.rightPathPoints),
            p => Assert.Equal(6f, Vector2.Distance(new Vector2(2f, 3f), new Vector2(p.Transform.Position.X, p.Transform.Position.Y)), 3));
        // Each round ends where its platform starts, going clockwise: up first on the left, down first on the right.
        Assert.Equal(bridge.left.Transform.Position, bridge.leftPathPoints[^1].Transform.Position, new Near());
        Assert.True(bridge.leftPathPoints[0].Transform.Position.Y > 3f && bridge.rightPathPoints[0].Transform.Position.Y < 3f);
        // As a child of the platform the zone travels with it, and as a trigger it notices the
        // digger without blocking it.
        Assert.Same(bridge.leftTrigger!.Transform.Parent, bridge.left.Transform);
        Assert.NotNull(bridge.leftTrigger.GameObject.GetComponent<BridgeRollCollider>());
        Assert.True(bridge.leftTrigger.IsTrigger);
        Assert.Equal("level/roll_wheel", bridge.roll!.GetComponent<SpriteRenderer>()!.Sprite!.Key);
    }

    [Fact]
    public void A_rolling_bridge_with_routes_starts_each_platform_on_its_routes_first_point_and_brings_it_back_there()
    {
        using var file = new TestLevel();
        // An open line that ends at (6, 1), away from its start, so the way back to (-4, 1) has to
        // be added by the loader.
        var leftRoute = file.Add("Route", "left way", Polyline(-4, 1, (-4, 1), (2, 5), (6, 1)));
        var rightRoute = file.Add("Route", "right way", Polygon(6, 1, (6, 1), (2, -3), (-4, 1)));
        file.Add("BridgeRoll", "wheel", Point(2, 1), Property("leftPath", "object", leftRoute), Property("rightPath", "object", rightRoute));
        var bridge = file.Load().ObjectOf(6)!.GetComponent<BridgeRoll>()!;

        Assert.Equal(new Vector3(-4f, 1f, 0f), bridge.left!.Transform.Position, new Near());
        // The first point is the starting place and comes last in the list, to close the round:
        // (-4, 1), (2, 5), (6, 1) becomes (2, 5), (6, 1), (-4, 1).
        Assert.Equal([new(2f, 5f, 0f), new(6f, 1f, 0f), new(-4f, 1f, 0f)], bridge.leftPathPoints.Select(p => p.Transform.Position), new Near());
        // A polygon already comes back to its first point.
        Assert.Equal([new(2f, -3f, 0f), new(-4f, 1f, 0f), new(6f, 1f, 0f)], bridge.rightPathPoints.Select(p => p.Transform.Position), new Near());
    }

    [Fact]
    public void The_portal_rides_on_the_digger_with_its_sounds_sends_it_to_the_objects_named_as_its_ways_out_and_points_are_tagged_by_kind()
    {
        using var file = new TestLevel();
        file.Add("PortalPoint", "in", Point(3, 1.6f));
        file.Add("PortalPoint_1", "in again", Tile(1, 5, 0, 2.4f, 3.2f));
        // The two ways out are given in the two accepted forms: the first as a reference to object
        // 3, the finish, the second as coordinates in text. Only giving both forms for the same
        // way out is refused.
        file.Add("PortalCollider", "portal", Point(0, 5), Property("exit", "object", 3), Property("Destination1", "string", "20, 4"));
        var level = file.Load();
        var portal = level.ObjectOf(6)!.GetComponent<PortalCollider>()!;

        var finish = level.ObjectOf(3)!.Transform.Position;
        Assert.Equal((new Vector2(finish.X, finish.Y), new Vector2(20f, 4f)), (portal.Destination, portal.Destination1));
        Assert.Equal((PortalColliderKind.InSound, PortalColliderKind.OutSound), (portal.clip!.Key, portal.clip1!.Key));
        Assert.NotNull(portal.GetComponent<VehicleRider>());
        var sensor = portal.GetComponent<CircleCollider2D>()!;
        // A trigger without density senses contacts but adds no mass, so riding along does not
        // change how the digger drives.
        Assert.Equal((true, 0f), (sensor.IsTrigger, sensor.Density));
        Assert.Null(portal._car);

        // Object 4 was added as a PortalPoint and object 5 as a PortalPoint_1; the tag is what
        // tells them apart, while their lights use the same pictures.
        foreach (var (id, tag) in new[] { (4, PortalCollider.PointTag), (5, PortalCollider.Point1Tag) })
        {
            var point = level.ObjectOf(id)!;
            Assert.Equal(tag, point.Tag);
            Assert.True(point.GetComponent<BoxCollider2D>()!.IsTrigger);
            var lights = point.GetComponent<PortalLights>()!;
            Assert.Equal((PortalPointKind.GlowKey, PortalPointKind.HaloKey),
                (lights.glow!.Sprite!.Key, lights.halo!.GameObject.GetComponent<SpriteRenderer>()!.Sprite!.Key));
        }
        // Object 4 was drawn as a bare point without a size, yet gets a box of 2.4 by 3.2, the
        // size at which object 5's picture was drawn.
        Assert.Equal(new Vector2(2.4f, 3.2f), level.ObjectOf(4)!.GetComponent<BoxCollider2D>()!.Size);
    }

    /// <summary>A 3 × 0.4 platform at (2 to 5, 0) whose path is a route (object 4) through these points; the platform is object 5.</summary>
    private static void Ferry(TestLevel file, (float X, float Y)[]? route = null, string? waits = null, params System.Text.Json.Nodes.JsonObject[] more)
    {
        // The default route starts at the platform's centre, (3.5, -0.2), so that first point adds
        // no stop. A route passed in needs at least one point, as the first is read below.
        route ??= [(3.5f, -0.2f), (7.5f, -0.2f), (7.5f, 2.8f)];
        // The line is placed at its own first point. It is added before the platform because the
        // path property needs its id.
        var path = file.Add("Route", "way", Polyline(route[0].X, route[0].Y, route));
        var properties = new List<System.Text.Json.Nodes.JsonObject> { Property("path", "object", path) };
        if (waits != null)
        {
            // Without waits the property is left out altogether, which is a different file from
            // one with an empty text.
            properties.Add(Property("waitTimes", "string", waits));
        }
        properties.AddRange(more);
        file.Add("MovingPlatform", "lift", Rectangle(2, 0, 3, 0.4f), [.. properties]);
    }

    /// <summary>
    /// Places worked out in floats can miss the round numbers by a hair, so positions within a
    /// thousandth of a unit count as equal.
    /// </summary>
    private sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Equal values must have equal hashes, and two near points could fall on either side of
        /// any rounding, so a constant is the one simple answer that keeps the rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
