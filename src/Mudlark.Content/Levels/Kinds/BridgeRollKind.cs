using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Mechanisms;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// A rolling bridge ("BridgeRoll"), placed as a point or as the wheel's picture at the wheel's
/// centre: the wheel on its stand, turning clockwise once in 20 seconds, and two platforms (on
/// kinematic bodies), each with the boarding zone that carries the digger, going round with it. By default they ride a
/// circle of `radius` (5) about the centre, the left one starting at its left, where the digger
/// boards, the right one opposite; `leftPath` and `rightPath` name Routes for other rounds (each
/// platform starts at its route's first point and comes back to it). Before anyone boards, a
/// platform is solid only where it passes 4 units or more left of the centre.
/// </summary>
public sealed class BridgeRollKind : LevelKind
{
    public const string TypeName = nameof(BridgeRoll);
    public const string RadiusName = "radius";
    public const string LeftPathName = "leftPath";
    public const string RightPathName = "rightPath";
    public const float DefaultRadius = 5f;
    public const string WheelKey = "level/roll_wheel";
    public const string StandKey = "level/roll_stand";
    public const string PlatformKey = "level/roll_platform";

    /// <summary>Waypoints on the default circle: enough for the curve to stay round.</summary>
    public const int CirclePoints = 16;

    /// <summary>A platform is wider than its picture, which stretches over it, so the whole digger stands on it.</summary>
    public const float PlatformWidth = 4f;

    /// <summary>The boarding zone above a platform: the digger inside it rides along.</summary>
    public static readonly Vector2 ZoneSize = new(3.8f, 1.6f);

    // The wheel's rim stays this far inside the platforms' circle.
    private const float RimGap = 1f;

    public BridgeRollKind()
        : base(TypeName)
    {
    }

    public override GameObject Build(PlacedObject placed)
    {
        var bridgeObject = placed.CreateObject();
        bridgeObject.Transform.LocalScale = Vector3.One;
        var bridge = bridgeObject.AddComponent<BridgeRoll>();
        if (!placed.RequireShape("a point or the wheel's picture", TiledShape.Point, TiledShape.Tile))
        {
            return bridgeObject;
        }
        var radius = placed.Float(RadiusName, DefaultRadius);
        if (radius <= -BridgeRoll.BoardingEndX)
        {
            placed.Error(RadiusName, $"must be more than {-BridgeRoll.BoardingEndX}: a platform can be boarded only where it passes {-BridgeRoll.BoardingEndX} units or more left of the wheel");
        }
        var order = placed.SortingOrder;
        SceneParts.Picture(placed.Host, bridgeObject, "Stand", ArtCatalogue.Get(StandKey), Vector2.Zero, order - 2);
        bridge.roll = Wheel(placed, bridgeObject, radius, order - 1);
        (bridge.left, bridge.leftTrigger) = Platform(placed, bridgeObject, "Left", new Vector2(-radius, 0f), order);
        (bridge.right, bridge.rightTrigger) = Platform(placed, bridgeObject, "Right", new Vector2(radius, 0f), order);

        var leftPath = placed.Reference(LeftPathName);
        var rightPath = placed.Reference(RightPathName);
        if (leftPath is { } leftRoute && rightPath is { } rightRoute)
        {
            placed.Later(() => FollowRoutes(placed, bridge, leftRoute, rightRoute));
        }
        else if (leftPath != null || rightPath != null)
        {
            placed.Error(leftPath == null ? LeftPathName : RightPathName, "give both platforms a path, or neither for the circle");
        }
        else
        {
            bridge.leftPathPoints = Circle(placed, bridgeObject, "LeftWaypoint", 180f, radius);
            bridge.rightPathPoints = Circle(placed, bridgeObject, "RightWaypoint", 0f, radius);
        }
        placed.BindFields(bridge);
        return bridgeObject;
    }

    private static GameObject Wheel(PlacedObject placed, GameObject bridge, float radius, int order)
    {
        var wheel = placed.CreateObject("Wheel", bridge);
        if (placed.ShowPicture(wheel, order) == null)
        {
            var sprite = ArtCatalogue.Get(WheelKey);
            SceneParts.Show(wheel, sprite, order);
            wheel.Transform.LocalScale = new Vector3(new Vector2(2f * (radius - RimGap) / sprite.Width), 1f);
        }
        return wheel;
    }

    private static (GameObject, BoxCollider2D) Platform(PlacedObject placed, GameObject bridge, string name, Vector2 at, int order)
    {
        var sprite = ArtCatalogue.Get(PlatformKey);
        var platform = SceneParts.Child(placed.Host, bridge, name, at);
        var picture = SceneParts.Picture(placed.Host, platform, "Picture", sprite, Vector2.Zero, order);
        picture.Transform.LocalScale = new Vector3(PlatformWidth / sprite.Width, 1f, 1f);
        // Kinematic: a piece that moves all the time costs the physics far less so than as static ground moved by hand.
        platform.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var floor = platform.AddComponent<BoxCollider2D>();
        floor.Size = new Vector2(PlatformWidth, sprite.Height);
        floor.Friction = GroundKind.Friction;
        var zoneObject = SceneParts.Child(placed.Host, platform, name + "Zone", new Vector2(0f, (sprite.Height + ZoneSize.Y) * 0.5f));
        var zone = zoneObject.AddComponent<BoxCollider2D>();
        zone.Size = ZoneSize;
        zone.IsTrigger = true;
        zoneObject.AddComponent<BridgeRollCollider>();
        return (platform, zone);
    }

    /// <summary>Waypoints clockwise round the circle from the platform's start, ending back on it.</summary>
    private static List<GameObject> Circle(PlacedObject placed, GameObject bridge, string name, float startDegrees, float radius)
    {
        var points = new List<GameObject>(CirclePoints);
        for (var i = 1; i <= CirclePoints; i++)
        {
            var angle = (startDegrees - 360f * i / CirclePoints) * MathF.PI / 180f;
            points.Add(SceneParts.Child(placed.Host, bridge, name, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius));
        }
        return points;
    }

    private static void FollowRoutes(PlacedObject placed, BridgeRoll bridge, int leftRoute, int rightRoute)
    {
        var left = RouteKind.PointsOf(placed, LeftPathName, leftRoute);
        var right = RouteKind.PointsOf(placed, RightPathName, rightRoute);
        if (left == null || right == null)
        {
            return;
        }
        bridge.leftPathPoints = Round(bridge.left!, left);
        bridge.rightPathPoints = Round(bridge.right!, right);
        var centre = bridge.Transform.Position.X;
        if (!left.Concat(right).Any(p => p.Transform.Position.X - centre <= BridgeRoll.BoardingEndX))
        {
            placed.Error(LeftPathName, $"neither path passes {-BridgeRoll.BoardingEndX} units or more left of the wheel, the only place a platform can be boarded");
        }
    }

    /// <summary>The platform starts on its route's first point and rides the rest of it back there.</summary>
    private static List<GameObject> Round(GameObject platform, List<GameObject> route)
    {
        platform.Transform.Position = route[0].Transform.Position;
        var waypoints = route.GetRange(1, route.Count - 1);
        if (Vector3.Distance(route[^1].Transform.Position, route[0].Transform.Position) > 1e-3f)
        {
            waypoints.Add(route[0]);
        }
        return waypoints;
    }
}
