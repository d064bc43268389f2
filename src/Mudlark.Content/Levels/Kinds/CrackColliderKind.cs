using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Mechanisms;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// Collapsing ground ("CrackCollider"): a rectangle whose top is the road, a whole number of
/// 2-unit columns wide, laid in a gap of the ground. Each column is a piece of its own, drawn with
/// the world's cracked tile (its top 0.1 above the road, as ground tiles are) and solid on a
/// kinematic body, with a zone over its road. Once the digger has left a piece (its crack sensor,
/// which covers the wheels, is off the zone) the piece falls; 10 s after the level opened, not
/// before. A `DeleteZone` below removes the pieces that fall into it.
/// </summary>
public sealed class CrackColliderKind : LevelKind
{
    public const float Column = 2f;

    /// <summary>Between neighbouring pieces, so one that falls does not rub against the next.</summary>
    public const float Gap = 0.02f;

    /// <summary>How high above the road the zone reaches: over the digger's crack sensor.</summary>
    public const float ZoneHeight = 1.6f;

    public CrackColliderKind()
        : base(nameof(CrackCollider))
    {
    }

    public override GameObject Build(PlacedObject placed)
    {
        var holder = placed.CreateObject();
        holder.Transform.LocalScale = Vector3.One;
        if (!placed.RequireShape("a rectangle", TiledShape.Rectangle))
        {
            return holder;
        }
        var columns = (int)MathF.Round(placed.Size.X / Column);
        if (placed.Rotation != 0f || columns < 1 || MathF.Abs(columns * Column - placed.Size.X) > 0.01f)
        {
            placed.Error(null, $"crack ground is unrotated and a whole number of {Column:0}-unit columns wide, not {placed.Size.X:0.##}");
            return holder;
        }
        var tile = ArtCatalogue.Get($"level/{placed.Level.World.Name}/crack");
        var road = placed.Size.Y * 0.5f;
        for (var i = 0; i < columns; i++)
        {
            var centre = new Vector2((i + 0.5f) * Column - placed.Size.X * 0.5f, road + GroundTiles.SurfaceInset - tile.Height * 0.5f);
            Piece(placed, holder, centre, tile);
        }
        return holder;
    }

    private static void Piece(PlacedObject placed, GameObject holder, Vector2 centre, Sprite tile)
    {
        var piece = SceneParts.Picture(placed.Host, holder, "Crack", tile, centre, placed.SortingOrder);
        piece.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var below = tile.Height * 0.5f - GroundTiles.SurfaceInset;
        var solid = piece.AddComponent<BoxCollider2D>();
        solid.Size = new Vector2(Column - Gap, tile.Height - GroundTiles.SurfaceInset);
        solid.Offset = new Vector2(0f, below - solid.Size.Y * 0.5f);
        solid.Friction = GroundKind.Friction;
        var zone = piece.AddComponent<BoxCollider2D>();
        zone.Size = new Vector2(Column, ZoneHeight);
        zone.Offset = new Vector2(0f, below + ZoneHeight * 0.5f - GroundTiles.SurfaceInset);
        zone.IsTrigger = true;
        piece.AddComponent<CrackCollider>();
    }
}
