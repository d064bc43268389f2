/*
 * Registers the title scene's pictures in the table it is handed, with a separate caption and logo
 * for each language suffix. Those pairs differ in size, so a layout cannot assume one language's
 * extent for the other.
 */
namespace Mudlark.Content;

/// <summary>The title scene: background, drifting decorations, the two titles, the captions and its buttons.</summary>
internal static class TitleArt
{
    public static void AddTo(ArtTable table)
    {
        table.Add("title/background", 1920, 1080);
        table.Add("title/balloon", 200, 290);
        table.Add("title/birds", 200, 110);
        table.Add("title/butterfly", 130, 110);
        table.Add("title/caption_en", 940, 129);
        table.Add("title/caption_zh", 880, 139);
        table.Add("title/cloud_big", 460, 239);
        table.Add("title/cloud_medium", 340, 177);
        table.Add("title/cloud_small", 240, 125);
        table.Add("title/logo_en", 1100, 314);
        table.Add("title/logo_zh", 1000, 260);
        table.Add("title/sound_menu", 160, 160);
        table.Add("title/start_button", 320, 320);
        table.Add("title/sun", 300, 300);
        // The point 160, 380 is the middle of the bottom or far edge.
        table.Add("title/tree", 320, 380, 160, 380);
    }
}
