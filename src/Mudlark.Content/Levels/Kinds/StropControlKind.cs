using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Mechanisms;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// A rope piece ("StropControl"): the hanging platform (`rope_platform`, or a rectangle) as solid
/// ground on a kinematic body, so the digger standing on it slides with it, and its two ropes
/// reaching `ropeLength` units (a whole number, 8 if not given) up out of sight. Its slide is the designer's `DistanceX` and `Time`;
/// `CallBack` is an event, fired when a slide begins and when it ends. Rope zones
/// (`StropCollider`) set it off.
/// </summary>
public sealed class StropControlKind : BehaviourKind<StropControl>
{
    public const string PictureKey = "level/rope_platform";
    public const string RopeKey = "level/rope";
    public const string RopeLengthName = "ropeLength";
    public const int DefaultRopeLength = 8;

    // Measured on rope_platform (320 × 120, pivot in the middle): the deck and the tops of its rope stubs.
    private static readonly Vector2 DeckSize = new(3.04f, 0.44f);
    private static readonly Vector2 DeckCentre = new(0f, -0.26f);
    private static readonly Vector2[] RopeStubs = [new(-1.2f, 0.52f), new(1.2f, 0.52f)];

    protected override void AddPieces(PlacedObject placed, StropControl behaviour)
    {
        if (!placed.RequireShape("a rope platform picture or a rectangle", TiledShape.Tile, TiledShape.Rectangle))
        {
            return;
        }
        var rope = behaviour.GameObject;
        rope.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var deck = placed.AddBox(rope, trigger: false);
        deck.Friction = GroundKind.Friction;
        var stubs = RopeStubs;
        if (placed.Picture?.Key == PictureKey)
        {
            deck.Size = DeckSize;
            deck.Offset = DeckCentre;
        }
        else
        {
            var top = placed.Size.Y * 0.5f;
            stubs = [new(-placed.Size.X * 0.4f, top), new(placed.Size.X * 0.4f, top)];
        }
        Hang(placed, rope, stubs, placed.Int(RopeLengthName, DefaultRopeLength));
    }

    // The rope picture repeats down its height, so whole pictures stacked from the stubs up make one rope.
    private static void Hang(PlacedObject placed, GameObject rope, Vector2[] stubs, int length)
    {
        var picture = ArtCatalogue.Get(RopeKey);
        var pieces = Math.Max(1, (int)MathF.Ceiling(length / picture.Height));
        foreach (var stub in stubs)
        {
            for (var i = 0; i < pieces; i++)
            {
                var at = stub + new Vector2(0f, picture.Height * (i + 0.5f));
                SceneParts.Picture(placed.Host, rope, "Rope", picture, at, placed.SortingOrder - 1);
            }
        }
    }
}
