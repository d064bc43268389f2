/*
 * Registers the workshop's pictures in the table it is handed, with the mascot split into pieces
 * that mostly carry their own point for joining.
 */
namespace Mudlark.Content;

/// <summary>The workshop: garage background, palette strip, the hint arrow and the mascot's pieces.</summary>
internal static class WorkshopArt
{
    public static void AddTo(ArtTable table)
    {
        table.Add("workshop/background", 1920, 1080);
        // Both arms share the point 38, 22: half of the width 76, and 22 of 160 along.
        table.Add("workshop/mascot_arm_left", 76, 160, 38, 22);
        table.Add("workshop/mascot_arm_right", 76, 160, 38, 22);
        table.Add("workshop/mascot_body", 200, 230);
        table.Add("workshop/mascot_car", 330, 190, 165, 190);
        table.Add("workshop/mascot_head", 240, 230, 120, 200);
        // Same size and point as the other head, so exchanging them causes no shift.
        table.Add("workshop/mascot_head_sad", 240, 230, 120, 200);
        table.Add("workshop/mascot_tail", 170, 100, 10, 50);
        table.Add("workshop/mascot_wrench", 70, 150, 35, 110);
        table.Add("workshop/palette_panel", 1800, 300);
        table.Add("workshop/palette_slot", 240, 240);
        table.Add("workshop/turntable", 960, 130);
        table.Add("workshop/xvxuan", 170, 220, 85, 220);
    }
}
