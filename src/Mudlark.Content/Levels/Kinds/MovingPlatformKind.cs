using System.Globalization;
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Mechanisms;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// A moving platform ("MovingPlatform"): the platform's picture (or a rectangle, which shows the
/// platform picture stretched over it) as solid ground on a kinematic body, and its nodes: where it
/// stands, then the points of the Route its `path` names. `waitTimes` gives the wait at each node
/// ("0, 1.5, 0"), none by default. A switch whose `parent` is the platform rides on it and carries
/// the digger with it.
/// </summary>
public sealed class MovingPlatformKind : BehaviourKind<MovingPlatform>
{
    public const string PathName = "path";
    public const string WaitsName = "waitTimes";
    public const string PictureKey = "level/platform";

    // A route drawn from the platform's own place does not make it stop twice there.
    private const float SameSpot = 0.05f;

    protected override void AddPieces(PlacedObject placed, MovingPlatform behaviour)
    {
        if (!placed.RequireShape("a rectangle or a picture", TiledShape.Rectangle, TiledShape.Tile))
        {
            return;
        }
        var platform = behaviour.GameObject;
        if (placed.Picture == null)
        {
            var sprite = ArtCatalogue.Get(PictureKey);
            var picture = SceneParts.Picture(placed.Host, platform, "Picture", sprite, Vector2.Zero, placed.SortingOrder);
            picture.Transform.LocalScale = new Vector3(placed.Size / sprite.Size, 1f);
        }
        platform.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        placed.AddBox(platform, trigger: false).Friction = GroundKind.Friction;
        var waits = placed.String(WaitsName);
        if (placed.Reference(PathName) is not { } path)
        {
            placed.Error(PathName, "a MovingPlatform needs a path: a Route (a polyline) whose points it travels");
            return;
        }
        placed.Later(() => SetNodes(placed, behaviour, path, waits));
    }

    private static void SetNodes(PlacedObject placed, MovingPlatform platform, int path, string? waits)
    {
        var points = RouteKind.PointsOf(placed, PathName, path);
        if (points == null)
        {
            return;
        }
        var own = platform.Transform;
        var nodes = new List<Vector3> { Vector3.Zero };
        foreach (var point in points)
        {
            var world = point.Transform.Position;
            if (nodes.Count == 1 && Vector2.Distance(new Vector2(world.X, world.Y), new Vector2(own.Position.X, own.Position.Y)) < SameSpot)
            {
                continue;
            }
            nodes.Add(new Vector3(own.InverseTransformPoint(new Vector2(world.X, world.Y)), 0f));
        }
        if (nodes.Count < 2)
        {
            placed.Error(PathName, $"object {path}'s points are all where the platform stands: its path must go somewhere");
            return;
        }
        platform.localNodes = nodes;
        platform.waitTimes = Waits(placed, waits, nodes.Count) ?? new List<float>(new float[nodes.Count]);
    }

    private static List<float>? Waits(PlacedObject placed, string? text, int nodes)
    {
        if (text == null)
        {
            return null;
        }
        var waits = new List<float>();
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries))
        {
            if (!float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var wait) || !float.IsFinite(wait) || wait < 0f)
            {
                placed.Error(WaitsName, $"is seconds to wait at each node, such as \"0, 1.5, 0\"; \"{part}\" is not a number of seconds");
                return null;
            }
            waits.Add(wait);
        }
        if (waits.Count != nodes)
        {
            placed.Error(WaitsName, $"has {waits.Count} wait(s) for {nodes} nodes (where the platform stands and the points of its path): give one for each");
            return null;
        }
        return waits;
    }
}
