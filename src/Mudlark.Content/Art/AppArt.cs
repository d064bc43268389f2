namespace Mudlark.Content;

/// <summary>The game's own icon, for the window, the taskbar and the desktop's menu.</summary>
internal static class AppArt
{
    public static void AddTo(ArtTable table) => table.Add("app/icon", 512, 512);
}
