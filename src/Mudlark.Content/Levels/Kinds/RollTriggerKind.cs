using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Mechanisms;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// A roll trap ("RollTrigger"): a zone of the 3D layer over the rectangle (or picture) that loses
/// the level when the digger's roll box (its 3D box tagged "Player") enters it, like the dead line.
/// It lies on the layer the taps' rays pass, so taps reach what lies behind it.
/// </summary>
public sealed class RollTriggerKind : BehaviourKind<RollTrigger>
{
    public const float Depth = 2f;

    protected override void AddPieces(PlacedObject placed, RollTrigger behaviour)
    {
        if (!placed.RequireShape("a rectangle or a picture", TiledShape.Rectangle, TiledShape.Tile))
        {
            return;
        }
        var trap = behaviour.GameObject;
        trap.Layer = PhysicsWorld3D.IgnoreRaycastLayer;
        BoxCollider3D box;
        if (trap.GetComponent<SpriteRenderer>() is { } picture)
        {
            box = PlacedObject.AddTapBox(picture);
        }
        else
        {
            box = trap.AddComponent<BoxCollider3D>();
            box.Size = new Vector3(placed.Size, 0f);
        }
        box.Size = box.Size with { Z = Depth };
        box.IsTrigger = true;
    }
}
