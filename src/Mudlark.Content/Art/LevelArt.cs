/*
 * Fills the table it is handed with the level pictures, keyed by path-like names, each with a
 * width and a height. Some entries add two more numbers, a point inside the picture, which matters
 * where a piece must stand or turn on a spot other than its middle. The four worlds repeat the
 * same six names under their own prefix at identical sizes, so one layout fits whichever world is
 * chosen.
 */
namespace Mudlark.Content;

/// <summary>Level pieces: ground for four worlds, targets, gems, mechanisms, water, fire and the finish.</summary>
internal static class LevelArt
{
    public static void AddTo(ArtTable table)
    {
        table.Add("level/bridge", 420, 80);
        // The point 75, 194 is half of the width 150 and 6 short of the height 200, so it has to
        // be changed along with the size if the picture is redrawn.
        table.Add("level/button", 150, 200, 75, 194);
        table.Add("level/canyon/background", 1920, 1080);
        // The crack, fill, ground and slope tiles are 200 by 200 in each world; a different size
        // in one world would break the match with its neighbours.
        table.Add("level/canyon/crack", 200, 200);
        table.Add("level/canyon/fill", 200, 200);
        table.Add("level/canyon/ground", 200, 200);
        table.Add("level/canyon/slope_down", 200, 200);
        table.Add("level/canyon/slope_up", 200, 200);
        table.Add("level/energy_cliff", 150, 140);
        table.Add("level/energy_floor", 140, 120, 70, 106);
        table.Add("level/finish_flag", 220, 380, 40, 370);
        table.Add("level/gem", 70, 70);
        table.Add("level/gem_red", 70, 70);
        table.Add("level/glow", 400, 400);
        table.Add("level/grass", 150, 110, 75, 106);
        table.Add("level/lava", 400, 120);
        table.Add("level/lift_bridge", 420, 90);
        table.Add("level/magma", 220, 340, 110, 336);
        table.Add("level/meadow/background", 1920, 1080);
        table.Add("level/meadow/crack", 200, 200);
        table.Add("level/meadow/fill", 200, 200);
        table.Add("level/meadow/ground", 200, 200);
        table.Add("level/meadow/slope_down", 200, 200);
        table.Add("level/meadow/slope_up", 200, 200);
        // Here the point lies near one end: 26 of 340 across and 25 of 50 down, exactly half the
        // height.
        table.Add("level/plank", 340, 50, 26, 25);
        table.Add("level/platform", 320, 70);
        table.Add("level/portal", 240, 320);
        table.Add("level/portal_glow", 400, 400);
        table.Add("level/portal_halo", 320, 400);
        table.Add("level/reeds", 110, 220, 55, 216);
        table.Add("level/revive_post", 130, 240, 40, 230);
        // Unlike the standing pieces, whose point is near the full height, this one has it at 10
        // of 420.
        table.Add("level/rise_platform", 300, 420, 150, 10);
        table.Add("level/rock", 170, 120, 85, 112);
        table.Add("level/roll_platform", 280, 60);
        table.Add("level/roll_wheel", 720, 720);
        table.Add("level/rope", 26, 200);
        table.Add("level/rope_platform", 320, 120);
        table.Add("level/signpost", 180, 220, 89, 216);
        table.Add("level/snow/background", 1920, 1080);
        table.Add("level/snow/crack", 200, 200);
        table.Add("level/snow/fill", 200, 200);
        table.Add("level/snow/ground", 200, 200);
        table.Add("level/snow/slope_down", 200, 200);
        table.Add("level/snow/slope_up", 200, 200);
        table.Add("level/splash", 240, 160, 120, 148);
        table.Add("level/switch", 240, 70, 120, 64);
        table.Add("level/tip_hand", 170, 190, 134, 121);
        // A picture of its own, although its key is also the prefix of the volcano world's tiles
        // below.
        table.Add("level/volcano", 640, 420, 320, 414);
        table.Add("level/volcano/background", 1920, 1080);
        table.Add("level/volcano/crack", 200, 200);
        table.Add("level/volcano/fill", 200, 200);
        table.Add("level/volcano/ground", 200, 200);
        table.Add("level/volcano/slope_down", 200, 200);
        table.Add("level/volcano/slope_up", 200, 200);
        table.Add("level/water", 400, 140);
    }
}
