using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Mechanisms;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// A first-time tip ("TipPoint"): a zone drawn as a rectangle, and its pointing hand, which must
/// be its first child. The kind's property `hand` refers to a tip-hand picture placed in Tiled
/// where the hand should point; without one, the hand points at the zone's top.
/// </summary>
public sealed class TipPointKind : BehaviourKind<TipPoint>
{
    public const string HandName = "hand";
    public const string HandPicture = "level/tip_hand";

    protected override void AddPieces(PlacedObject placed, TipPoint behaviour)
    {
        if (!placed.RequireShape("a rectangle", TiledShape.Rectangle))
        {
            return;
        }
        var tip = behaviour.GameObject;
        placed.AddBox(tip, trigger: true);
        if (placed.Reference(HandName) is not { } id)
        {
            var top = new Vector2(0f, placed.Size.Y * 0.5f);
            SceneParts.Picture(placed.Host, tip, HandName, ArtCatalogue.Get(HandPicture), top, placed.SortingOrder);
            return;
        }
        placed.Later(() =>
        {
            var hand = placed.Level.ObjectOf(id);
            if (hand == null)
            {
                placed.Error(HandName, $"refers to object {id}, which the map does not have");
                return;
            }
            hand.Transform.SetParent(tip.Transform, true);
            hand.Transform.SetAsFirstSibling();
        });
    }
}
