using Mudlark.Engine;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// A hinged piece ("JointPiece"): a plank (`plank`, turning about its hinge pin) or a rectangle,
/// solid on a kinematic body, at the pose the designer gives it in Tiled. A `JointControl` refers
/// to it and swings it.
/// </summary>
public sealed class JointPieceKind : LevelKind
{
    public const string TypeName = "JointPiece";

    public JointPieceKind()
        : base(TypeName)
    {
    }

    public override GameObject Build(PlacedObject placed)
    {
        var piece = placed.CreateObject();
        if (!placed.RequireShape("a plank picture or a rectangle", TiledShape.Tile, TiledShape.Rectangle))
        {
            return piece;
        }
        placed.ShowPicture(piece);
        piece.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        placed.AddBox(piece, trigger: false).Friction = GroundKind.Friction;
        return piece;
    }
}
