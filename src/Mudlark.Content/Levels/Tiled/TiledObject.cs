using System.Numerics;

namespace Mudlark.Content.Levels.Tiled;

/// <summary>
/// One object of an object layer, in Tiled's pixels (y down, rotation clockwise in degrees about
/// the object's position): a rectangle's or an ellipse's top-left corner, a point, the origin of a
/// polygon's or a polyline's points, or a tile object's bottom-left corner.
/// </summary>
public sealed class TiledObject
{
    public required int Id { get; init; }
    public required string Name { get; init; }

    /// <summary>The object's kind: Tiled 1.8's "type" field.</summary>
    public required string Type { get; init; }

    public required TiledShape Shape { get; init; }
    public required TiledLayer Layer { get; init; }

    /// <summary>Where the object stands on the map, the layer's offset included.</summary>
    public required Vector2 Position { get; init; }

    public Vector2 Size { get; init; }
    public float Rotation { get; init; }

    /// <summary>A polygon's or a polyline's points, relative to <see cref="Position"/>.</summary>
    public IReadOnlyList<Vector2> Points { get; init; } = Array.Empty<Vector2>();

    public TiledPicture? Picture { get; init; }

    public IReadOnlyList<TiledProperty> Properties { get; init; } = Array.Empty<TiledProperty>();

    /// <summary>How errors name the object: its id, as Tiled's Properties panel shows it, and its name.</summary>
    public string Describe() => Name.Length > 0 ? $"object {Id} \"{Name}\"" : $"object {Id}";
}
