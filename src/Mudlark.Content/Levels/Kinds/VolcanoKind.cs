using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Mechanisms;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// A volcano ("VolcanoArmature" erupts with "shan1", "VolcanoArmature1" with "shan2"): the
/// volcano's armature (cone, magma, embers and smoke, assets/armatures/level/volcano_eruption)
/// standing where the `volcano` picture stands, or at the bottom middle of a rectangle, drawn as
/// one layer at its layer's order. The picture's box (or the rectangle) is its zone: the digger
/// arriving there sets the eruption off; an event may call its `Trigger` too.
/// </summary>
public sealed class VolcanoKind<T> : LevelKind where T : VolcanoArmature, new()
{
    public const string ArmatureName = "level/volcano_eruption";

    public VolcanoKind()
        : base(typeof(T).Name)
    {
    }

    public override GameObject Build(PlacedObject placed)
    {
        var volcano = placed.CreateObject();
        if (!placed.RequireShape("a volcano picture or a rectangle", TiledShape.Tile, TiledShape.Rectangle))
        {
            return volcano;
        }
        // The library writes a missing or broken file to the log; the volcano then stands still and says so.
        if (ArmatureLibrary.Of(placed.Host).Get(ArmatureName) is { } data)
        {
            var armature = ArmatureBuilder.Build(placed.Host, data, volcano.Transform,
                key => ArtCatalogue.TryGet(key, out var sprite) ? sprite : null);
            var foot = placed.Picture == null ? new Vector2(0f, -placed.Size.Y * 0.5f) : Vector2.Zero;
            armature.Transform.LocalPosition = new Vector3(foot, 0f);
            armature.GameObject.AddComponent<SortingGroup>().SortingOrder = placed.SortingOrder;
        }
        placed.AddBox(volcano, trigger: true);
        placed.BindFields(volcano.AddComponent<T>());
        return volcano;
    }
}
