namespace Mudlark.Content.Levels.Tiled;

/// <summary>A level file as read: the map's height in pixels, its own properties, and every object of its object layers in drawing order.</summary>
public sealed class TiledMap
{
    public required string File { get; init; }
    public required float PixelHeight { get; init; }
    public required IReadOnlyList<TiledProperty> Properties { get; init; }
    public required IReadOnlyList<TiledObject> Objects { get; init; }
}
