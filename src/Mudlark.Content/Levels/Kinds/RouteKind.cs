using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// A route that a level object travels ("Route"): a polyline whose points are its stops in order,
/// or a polygon, which comes back to its first point. It draws nothing. A moving platform's `path`
/// and a rolling bridge's `leftPath` and `rightPath` refer to one; its points become empty objects
/// under it, at their places in the world.
/// </summary>
public sealed class RouteKind : LevelKind
{
    public const string TypeName = "Route";
    public const string PointName = "RoutePoint";

    public RouteKind()
        : base(TypeName)
    {
    }

    public override GameObject Build(PlacedObject placed)
    {
        var route = placed.CreateObject();
        if (!placed.RequireShape("a polyline or a polygon", TiledShape.Polyline, TiledShape.Polygon))
        {
            return route;
        }
        foreach (var point in placed.Points)
        {
            AddPoint(placed, route, point);
        }
        if (placed.Tiled.Shape == TiledShape.Polygon && placed.Points.Count > 0)
        {
            AddPoint(placed, route, placed.Points[0]);
        }
        return route;
    }

    /// <summary>
    /// The points of the route that the reference property <paramref name="property"/> of
    /// <paramref name="placed"/> names, once every object is built; null, with an error on that
    /// object, when it names no route.
    /// </summary>
    public static List<GameObject>? PointsOf(PlacedObject placed, string property, int id)
    {
        var route = placed.Level.ObjectOf(id);
        if (route == null)
        {
            placed.Error(property, $"refers to object {id}, which the map does not have");
            return null;
        }
        var points = new List<GameObject>();
        foreach (var child in route.Transform.Children)
        {
            if (child.GameObject.Name == PointName)
            {
                points.Add(child.GameObject);
            }
        }
        if (points.Count == 0)
        {
            placed.Error(property, $"refers to object {id} \"{route.Name}\", which is not a {TypeName} (a polyline or a polygon of that type)");
            return null;
        }
        return points;
    }

    private static void AddPoint(PlacedObject placed, GameObject route, Vector2 at)
    {
        var point = new GameObject(placed.Host, PointName, route.Transform);
        point.Transform.Position = new Vector3(at, 0f);
    }
}
