using Mudlark.Engine;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// The start marker ("Start"): a point where the digger's root stands when the level opens, so a
/// designer sees it in Tiled. The game's own start positions decide; the marker must agree.
/// </summary>
public sealed class StartKind : LevelKind
{
    public const string TypeName = "Start";

    public StartKind()
        : base(TypeName)
    {
    }

    public override GameObject Build(PlacedObject placed)
    {
        var marker = placed.CreateObject();
        if (placed.RequireShape("a point", TiledShape.Point))
        {
            placed.Level.StartMarker = placed;
        }
        return marker;
    }
}
