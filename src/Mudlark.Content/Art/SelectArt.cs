/*
 * Registers the level selection's pictures in the table it is handed. The four background layers
 * share the width 1920 and differ in height, while the level cards, the coming-soon cards and the
 * veil are all 480 by 380.
 */
namespace Mudlark.Content;

/// <summary>The level selection: looping background layers, level cards, locks, lights, figures and the coming-soon cards.</summary>
internal static class SelectArt
{
    public static void AddTo(ArtTable table)
    {
        table.Add("select/bg_far", 1920, 560);
        table.Add("select/bg_ground", 1920, 240);
        table.Add("select/bg_near", 1920, 420);
        table.Add("select/bg_sky", 1920, 1080);
        // The point 70, 180 is half the width and the full height; the flower and the grass follow
        // the same rule.
        table.Add("select/cactus", 140, 180, 70, 180);
        table.Add("select/coming_soon_en", 480, 380);
        table.Add("select/coming_soon_zh", 480, 380);
        table.Add("select/dino", 240, 220);
        table.Add("select/flower", 90, 150, 45, 150);
        table.Add("select/gem_plate", 260, 90);
        table.Add("select/glow", 520, 520);
        table.Add("select/grass", 130, 100, 65, 100);
        table.Add("select/halo", 320, 320);
        table.Add("select/level1", 480, 380);
        table.Add("select/level2", 480, 380);
        table.Add("select/level3", 480, 380);
        table.Add("select/level4", 480, 380);
        table.Add("select/light", 640, 640);
        table.Add("select/lock", 150, 180);
        // Has to keep the cards' 480 by 380 to cover one edge to edge.
        table.Add("select/locked_veil", 480, 380);
        table.Add("select/mini_digger", 220, 150);
        table.Add("select/open_badge", 120, 120);
        table.Add("select/penguin", 180, 220);
        table.Add("select/sparkle", 90, 90);
    }
}
