/*
 * Registers the shared interface pictures in the table it is handed. Sizes are tied together in
 * places: bar fills are smaller than their frames, and the on and off pictures of a switch match.
 */
namespace Mudlark.Content;

/// <summary>Interface pictures shared by several scenes: buttons, panels, counters, the fuel gauge and the course progress bar.</summary>
internal static class UiArt
{
    public static void AddTo(ArtTable table)
    {
        table.Add("ui/btn_back", 140, 140);
        table.Add("ui/btn_close", 110, 110);
        table.Add("ui/btn_home", 140, 140);
        // SoundPanel puts the on and off buttons at one place with scale 1.4, so both must stay
        // 140 square, shown as 196, or the switch would jump when toggled.
        table.Add("ui/btn_music_off", 140, 140);
        table.Add("ui/btn_music_on", 140, 140);
        table.Add("ui/btn_no", 140, 140);
        table.Add("ui/btn_pause", 140, 140);
        table.Add("ui/btn_restart", 140, 140);
        table.Add("ui/btn_revive", 360, 150);
        table.Add("ui/btn_sound", 140, 140);
        table.Add("ui/btn_sound_off", 140, 140);
        table.Add("ui/btn_sound_on", 140, 140);
        table.Add("ui/btn_yes", 140, 140);
        // Leaves a rim when centred in its frame: (280 - 260) / 2 = 10 at the sides and (44 - 26)
        // / 2 = 9 above and below.
        table.Add("ui/counter_bar_fill", 260, 26);
        table.Add("ui/counter_bar_frame", 280, 44);
        table.Add("ui/counter_plate", 340, 110);
        table.Add("ui/focus_ring", 200, 200);
        table.Add("ui/fuel_bar_fill", 396, 34);
        table.Add("ui/fuel_bar_frame", 420, 56);
        table.Add("ui/fuel_gauge", 320, 200);
        // The point 18, 18 is half the height and equally far from one end, so the needle turns
        // about that end rather than its middle.
        table.Add("ui/fuel_needle", 140, 36, 18, 18);
        table.Add("ui/fuel_warning", 110, 110);
        table.Add("ui/gem_icon", 96, 96);
        table.Add("ui/gem_red_icon", 96, 96);
        table.Add("ui/goal_banner", 760, 200);
        table.Add("ui/hud_plate", 660, 180);
        table.Add("ui/panel_confirm", 760, 460);
        table.Add("ui/panel_defeat", 900, 700);
        table.Add("ui/panel_settings", 820, 600);
        table.Add("ui/panel_victory", 900, 700);
        table.Add("ui/progress_fill", 876, 26);
        table.Add("ui/progress_flag", 70, 90, 14, 86);
        table.Add("ui/progress_marker", 90, 90);
        table.Add("ui/progress_track", 900, 48);
        table.Add("ui/promo_close", 90, 170);
        table.Add("ui/promo_item", 210, 210);
        table.Add("ui/promo_open", 90, 170);
        table.Add("ui/promo_panel", 300, 660);
    }
}
