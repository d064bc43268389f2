using Mudlark.Engine;
using Mudlark.Game.Gems;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// A course gem ("GemCollider"): a round zone the digger picks it up by touching, under the
/// level's one "Gems" object, whose audio source is the pickup sound every gem plays. Placed as
/// the gem's picture, or as a point where a gem picture is drawn.
/// </summary>
public sealed class GemKind : BehaviourKind<GemCollider>
{
    public const string GroupName = "Gems";
    public const string Sound = "gem";
    public const string PictureKey = "level/gem";
    public const float Radius = 0.35f;

    protected override GameObject CreateObject(PlacedObject placed) =>
        placed.CreateObject(parent: placed.Level.Group(GroupName, group => placed.AddSound(group, Sound)));

    protected override void AddPieces(PlacedObject placed, GemCollider behaviour)
    {
        if (!placed.RequireShape("a picture or a point", TiledShape.Tile, TiledShape.Point))
        {
            return;
        }
        var gem = behaviour.GameObject;
        if (placed.Picture == null)
        {
            placed.ShowPicture(gem, fallback: ArtCatalogue.Get(PictureKey));
        }
        var zone = gem.AddComponent<CircleCollider2D>();
        zone.Radius = Radius;
        zone.IsTrigger = true;
    }
}
