using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Mechanisms;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// A portal point, whose type is its tag: a "PortalPoint" sends the digger to the portal's
/// `Destination`, a "PortalPoint_1" to its `Destination1`. The portal's picture (or a rectangle or
/// a point where one is drawn) with a trigger over it, its pulsing glow behind it and its turning
/// halo around it. A "PortalExit" is the same portal without the trigger, where the digger comes
/// out: what a `PortalCollider`'s `exit` or `exit1` names.
/// </summary>
public sealed class PortalPointKind : LevelKind
{
    public const string ExitType = "PortalExit";
    public const string PictureKey = "level/portal";
    public const string GlowKey = "level/portal_glow";
    public const string HaloKey = "level/portal_halo";

    private readonly bool _wayIn;

    /// <summary>A way in, tagged with its type, or (<paramref name="wayIn"/> false) a way out that nothing touches.</summary>
    public PortalPointKind(string type, bool wayIn = true)
        : base(type)
    {
        _wayIn = wayIn;
    }

    public override GameObject Build(PlacedObject placed)
    {
        var point = placed.CreateObject();
        if (!placed.RequireShape("a picture, a rectangle or a point", TiledShape.Tile, TiledShape.Rectangle, TiledShape.Point))
        {
            return point;
        }
        var portal = ArtCatalogue.Get(PictureKey);
        placed.ShowPicture(point, fallback: portal);
        if (_wayIn)
        {
            point.Tag = Type;
            var zone = placed.AddBox(point, trigger: true);
            if (placed.Tiled.Shape == TiledShape.Point)
            {
                zone.Size = portal.Size;
            }
        }
        var lights = point.AddComponent<PortalLights>();
        lights.glow = SceneParts.Picture(placed.Host, point, "Glow", ArtCatalogue.Get(GlowKey), Vector2.Zero, placed.SortingOrder - 1)
            .GetComponent<SpriteRenderer>();
        lights.halo = SceneParts.Picture(placed.Host, point, "Halo", ArtCatalogue.Get(HaloKey), Vector2.Zero, placed.SortingOrder + 1).Transform;
        return point;
    }
}
