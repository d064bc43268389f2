namespace Mudlark.Content;

/// <summary>The loading scene: background, progress bar and a turning wheel.</summary>
internal static class LoadingArt
{
    public static void AddTo(ArtTable table)
    {
        table.Add("loading/background", 1920, 1080);
        table.Add("loading/bar_fill", 960, 54);
        table.Add("loading/bar_frame", 1000, 90);
        table.Add("loading/spinner", 80, 80);
    }
}
