using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Content.Menus;

/// <summary>
/// The six drifting layers of the title. Each layer slides left by exactly one period and jumps
/// back, so its pictures repeat at that period and the jump never shows.
/// </summary>
internal static class TitleDrifts
{
    /// <summary>A picture of a layer: its art, its place within one period, and its size.</summary>
    internal readonly record struct Item(string ArtKey, float X, float Y, float Scale);

    /// <summary>Periods match the drift targets of the title (the distance each layer slides before it jumps back).</summary>
    internal static readonly (string Name, float Period, Item[] Items)[] Layers =
    [
        ("FarClouds", 2612f, [new("title/cloud_big", 200f, 390f, 1f), new("title/cloud_small", 1350f, 300f, 1f)]),
        ("Clouds", 2430f, [new("title/cloud_medium", 600f, 200f, 1f), new("title/cloud_small", 1800f, 420f, 0.8f)]),
        ("Birds", 2267f, [new("title/birds", 900f, 330f, 1f)]),
        ("Balloon", 2597f, [new("title/balloon", 1500f, 100f, 1f)]),
        ("Trees", 1300f, [new("title/tree", 250f, -300f, 0.9f), new("title/tree", 900f, -330f, 0.7f)]),
        ("Butterflies", 2601f, [new("title/butterfly", 300f, -200f, 1f), new("title/butterfly", 1700f, -420f, 0.8f)]),
    ];

    // Enough copies of a period to cover the widest screen while the layer slides by one period.
    private const int FirstCopy = -1;
    private const int LastCopy = 3;
    private const float CanvasLeft = -960f;

    public static GameObject Build(EngineHost host, Transform root, int index)
    {
        var (name, period, items) = Layers[index];
        var layer = UiParts.Group(host, root, name, Vector2.Zero);
        for (var copy = FirstCopy; copy <= LastCopy; copy++)
        {
            foreach (var item in items)
            {
                var x = CanvasLeft + copy * period + item.X;
                UiParts.Picture(host, layer.Transform, $"{name}{copy}_{item.ArtKey}", item.ArtKey, new Vector2(x, item.Y), item.Scale);
            }
        }
        return layer.GameObject;
    }
}
