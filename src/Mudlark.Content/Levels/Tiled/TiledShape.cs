namespace Mudlark.Content.Levels.Tiled;

/// <summary>What an object of a Tiled object layer is drawn as.</summary>
public enum TiledShape
{
    Rectangle,
    Point,
    Ellipse,
    Polygon,
    Polyline,

    /// <summary>A picture placed from a tileset ("Insert Tile").</summary>
    Tile,
}
