using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// Draws a piece of ground with its world's 2 × 2 tiles, column by column: the surface tile
/// (ground, slope_up or slope_down, whose rolling line lies 0.1 below the tile's top), then fill
/// tiles down to the ground's deepest point under the column.
/// </summary>
internal static class GroundTiles
{
    public const float SurfaceInset = 0.1f;

    // Neighbouring tiles overlap by a hair, so no seam of background shows between them.
    private const float Overlap = 1.01f;
    private const float Tolerance = 0.005f;

    public static void Draw(GameObject ground, GroundOutline outline, LevelWorld world, int order)
    {
        var surface = outline.Surface;
        for (var i = 0; i + 1 < surface.Count; i++)
        {
            var a = surface[i];
            var b = surface[i + 1];
            var columns = (int)MathF.Round((b.X - a.X) / GroundOutline.ColumnWidth);
            if (columns == 0)
            {
                continue;
            }
            var rise = (b.Y - a.Y) / columns;
            var sprite = MathF.Abs(rise) < Tolerance ? world.Ground : rise > 0f ? world.SlopeUp : world.SlopeDown;
            for (var c = 0; c < columns; c++)
            {
                var left = a.X + c * GroundOutline.ColumnWidth;
                var high = a.Y + rise * c + MathF.Max(rise, 0f);
                Column(ground, outline, world, sprite, left, high + SurfaceInset, order);
            }
        }
    }

    private static void Column(GameObject ground, GroundOutline outline, LevelWorld world, Sprite surface, float left, float top,
        int order)
    {
        var centreX = left + GroundOutline.ColumnWidth * 0.5f;
        Tile(ground, surface, new Vector2(centreX, top - 1f), order);
        var lowest = outline.LowestBelow(left, left + GroundOutline.ColumnWidth);
        for (var tileTop = top - 2f; tileTop > lowest + Tolerance; tileTop -= 2f)
        {
            Tile(ground, world.Fill, new Vector2(centreX, tileTop - 1f), order);
        }
    }

    private static void Tile(GameObject ground, Sprite sprite, Vector2 centre, int order)
    {
        var name = sprite.Key[(sprite.Key.LastIndexOf('/') + 1)..];
        var tile = new GameObject(ground.Host, name, ground.Transform);
        tile.Transform.Position = new Vector3(centre, 0f);
        tile.Transform.LocalScale = new Vector3(Overlap, Overlap, 1f);
        SceneParts.Show(tile, sprite, order);
    }
}
