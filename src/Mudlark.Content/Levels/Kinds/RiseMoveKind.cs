using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Mechanisms;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// A rising platform ("RiseMove"): the platform (`rise_platform`, whose pivot is its top, or a
/// rectangle) as solid ground on a kinematic body, standing on a foot at the placed spot. An event
/// calling its `Move` raises it 8.2 units above where it stands, over 5 seconds.
/// </summary>
public sealed class RiseMoveKind : BehaviourKind<RiseMove>
{
    public const string PictureKey = "level/rise_platform";
    public const string FootSuffix = "Foot";

    // Measured on rise_platform (300 × 420, pivot at (150, 10)): the orange deck at its top.
    private static readonly Vector2 DeckSize = new(2.88f, 0.62f);
    private static readonly Vector2 DeckCentre = new(0f, -0.31f);

    // The platform rises within its foot, so its height is counted from where the designer put it.
    protected override GameObject CreateObject(PlacedObject placed)
    {
        var name = placed.Tiled.Name.Length > 0 ? placed.Tiled.Name : placed.Tiled.Type;
        var foot = placed.CreateObject(name + FootSuffix);
        foot.Transform.LocalScale = Vector3.One;
        return placed.CreateObject(name, foot);
    }

    protected override void AddPieces(PlacedObject placed, RiseMove behaviour)
    {
        if (!placed.RequireShape("a rise platform picture or a rectangle", TiledShape.Tile, TiledShape.Rectangle))
        {
            return;
        }
        var platform = behaviour.GameObject;
        platform.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var deck = placed.AddBox(platform, trigger: false);
        deck.Friction = GroundKind.Friction;
        if (placed.Picture?.Key == PictureKey)
        {
            deck.Size = DeckSize;
            deck.Offset = DeckCentre;
        }
    }
}
