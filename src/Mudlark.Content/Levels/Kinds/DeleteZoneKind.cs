using Mudlark.Engine;
using Mudlark.Game.Mechanisms;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>A removal zone ("DeleteZone"): a rectangle tagged "delete", below collapsing ground; a crack piece that falls into it is removed.</summary>
public sealed class DeleteZoneKind : LevelKind
{
    public const string TypeName = "DeleteZone";

    public DeleteZoneKind()
        : base(TypeName)
    {
    }

    public override GameObject Build(PlacedObject placed)
    {
        var zone = placed.CreateObject();
        zone.Tag = CrackCollider.DeleteTag;
        if (placed.RequireShape("a rectangle", TiledShape.Rectangle))
        {
            placed.AddBox(zone, trigger: true);
        }
        return zone;
    }
}
