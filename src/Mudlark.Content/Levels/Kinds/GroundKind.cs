using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// Solid ground ("Ground"): a polygon, or a polyline whose ground reaches down to the map's bottom.
/// Its outline is one edge chain the wheels roll smoothly along, with a grip that lets the digger
/// climb the tiles' slopes; it is drawn with the level world's tiles.
/// </summary>
public sealed class GroundKind : LevelKind
{
    public const string TypeName = "Ground";
    public const float Friction = 1f;

    public GroundKind()
        : base(TypeName)
    {
    }

    public override GameObject Build(PlacedObject placed)
    {
        var ground = placed.CreateObject();
        if (!placed.RequireShape("a polygon or a polyline", TiledShape.Polygon, TiledShape.Polyline))
        {
            return ground;
        }
        if (placed.Rotation != 0f)
        {
            placed.Error(null, "ground is drawn unrotated: its tiles stand upright; reshape it instead of turning it");
            return ground;
        }
        var points = placed.Points;
        void Fault(int index, string message) =>
            placed.Error(null, $"point {index + 1} of {points.Count}, {placed.Level.Space.Describe(points[index])}: {message}");
        var outline = placed.Tiled.Shape == TiledShape.Polygon
            ? GroundOutline.FromPolygon(points, Fault)
            : GroundOutline.FromLine(points, placed.Level.MapBottom, Fault);
        if (outline == null)
        {
            return ground;
        }
        var local = points.Select(p => p - placed.Position).ToList();
        if (placed.Tiled.Shape == TiledShape.Polygon)
        {
            local.Add(local[0]);
        }
        var edge = ground.AddComponent<EdgeCollider2D>();
        edge.Points = local.ToArray();
        edge.Friction = Friction;
        GroundTiles.Draw(ground, outline, placed.Level.World, placed.SortingOrder);
        placed.Level.AddGround(outline);
        return ground;
    }
}
