using System.Numerics;

namespace Mudlark.Content.Levels.Tiled;

/// <summary>An object layer: its name, its drawing order in the game and its offset in pixels.</summary>
public sealed record TiledLayer(int Id, string Name, int SortingOrder, Vector2 Offset)
{
    public string Describe() => $"layer {Id} \"{Name}\"";
}
