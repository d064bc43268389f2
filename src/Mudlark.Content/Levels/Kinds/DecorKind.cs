using Mudlark.Engine;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// Scenery: a picture from the level tileset placed as a tile object without a type. It draws at
/// its layer's order unless its own "sortingOrder" says otherwise.
/// </summary>
public sealed class DecorKind : LevelKind
{
    public DecorKind()
        : base("")
    {
    }

    public override GameObject Build(PlacedObject placed)
    {
        var picture = placed.CreateObject();
        if (placed.RequireShape("a picture (a tile object)", TiledShape.Tile))
        {
            placed.ShowPicture(picture, placed.Int(LevelNames.SortingOrder, placed.SortingOrder));
        }
        return picture;
    }
}
