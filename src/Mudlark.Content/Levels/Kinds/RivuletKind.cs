using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Mechanisms;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// A stream ("Rivulet"): a rectangle of water, its top the surface and its bottom the stream's bed,
/// filled with running water (`water`, which repeats every 4 units, stretched to the rectangle's
/// depth) that flows left for ever. The water runs one picture's width each loop, so the loop never
/// shows, and reaches 4 units past the stream's ends: lay the stream in a channel of the ground, on
/// a layer behind the ground, and the banks cover that. The stream draws as one layer at its
/// layer's order (a `SortingGroup`), behind the digger; a splash zone (`sahua`) whose `shui` is the
/// stream switches that off, and the stream's veil, a still, see-through sheet of water over exactly
/// its rectangle, then draws over the digger in it.
/// </summary>
public sealed class RivuletKind : BehaviourKind<Rivulet>
{
    public const string WaterKey = "level/water";
    public const string WaterName = "shui";

    /// <summary>In front of the digger (8 to 12).</summary>
    public const int VeilOrder = 13;

    public const float VeilAlpha = 0.5f;

    protected override void AddPieces(PlacedObject placed, Rivulet behaviour)
    {
        if (!placed.RequireShape("a rectangle", TiledShape.Rectangle))
        {
            return;
        }
        var stream = behaviour.GameObject;
        stream.AddComponent<SortingGroup>().SortingOrder = placed.SortingOrder;
        var water = ArtCatalogue.Get(WaterKey);
        var end = Rivulet.RunEnd(placed.Level.Course.Scene?.Name ?? "");
        var start = end + water.Width;
        var shui = SceneParts.Child(placed.Host, stream, WaterName, new Vector2(start, 0f));
        var pictures = (int)MathF.Ceiling(placed.Size.X / water.Width) + 1;
        var left = -placed.Size.X * 0.5f - start;
        var depth = placed.Size.Y / water.Height;
        for (var i = 0; i < pictures; i++)
        {
            var running = SceneParts.Picture(placed.Host, shui, "Water", water, new Vector2(left + water.Width * (i + 0.5f), 0f), placed.SortingOrder);
            running.Transform.LocalScale = new Vector3(1f, depth, 1f);
        }
        behaviour.shui = shui;
        Veil(placed, stream, water, depth);
    }

    // Whole pictures, each stretched a little, cover the stream from end to end and no further.
    private static void Veil(PlacedObject placed, GameObject stream, Sprite water, float depth)
    {
        var pictures = Math.Max(1, (int)MathF.Round(placed.Size.X / water.Width));
        var width = placed.Size.X / pictures;
        for (var i = 0; i < pictures; i++)
        {
            var veil = SceneParts.Picture(placed.Host, stream, "Veil", water, new Vector2(width * (i + 0.5f) - placed.Size.X * 0.5f, 0f), VeilOrder);
            veil.Transform.LocalScale = new Vector3(width / water.Width, depth, 1f);
            veil.GetComponent<SpriteRenderer>()!.Color = Color.White.WithAlpha(VeilAlpha);
        }
    }
}
