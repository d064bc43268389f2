using Mudlark.Engine;
using Mudlark.Game.Mechanisms;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// A movable bridge ("BridgeControl"): the bridge's picture (or a rectangle) as solid ground on a
/// kinematic body, so what stands on it rides along, with the creak it plays while it moves. Its
/// moves are the designer's fields (`DistanceX`, `DistanceY`, `Time`, `good`) and its `CallBack`
/// an event; other objects' events call its `UpAction`, `DownAction`, `LeftAction`, `RightAction`.
/// </summary>
public sealed class BridgeControlKind : BehaviourKind<BridgeControl>
{
    public const string Sound = "bridge_creak";

    protected override void AddPieces(PlacedObject placed, BridgeControl behaviour)
    {
        if (!placed.RequireShape("a rectangle or a picture", TiledShape.Rectangle, TiledShape.Tile))
        {
            return;
        }
        var bridge = behaviour.GameObject;
        bridge.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        placed.AddBox(bridge, trigger: false).Friction = GroundKind.Friction;
        placed.AddSound(bridge, Sound);
    }
}
