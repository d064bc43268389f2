using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// A road energy target, whose type is its tag: "FloorEnergy" lying on the ground, "CliffEnergy"
/// on a cliff or a ledge. The tagged target carries its picture and the 3D box the tap's ray hits,
/// inside a group object that the scoop hides with it.
/// </summary>
public sealed class RoadEnergyKind : LevelKind
{
    private readonly string _picture;

    public RoadEnergyKind(string tag, string picture)
        : base(tag)
    {
        _picture = picture;
    }

    public override GameObject Build(PlacedObject placed)
    {
        var group = placed.CreateObject(Type + "Group");
        group.Transform.LocalScale = Vector3.One;
        var target = placed.CreateObject(parent: group);
        target.Tag = Type;
        if (!placed.RequireShape("a picture or a point", TiledShape.Tile, TiledShape.Point))
        {
            return target;
        }
        PlacedObject.AddTapBox(placed.ShowPicture(target, fallback: ArtCatalogue.Get(_picture))!);
        return target;
    }
}
