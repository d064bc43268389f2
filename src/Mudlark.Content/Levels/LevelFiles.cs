namespace Mudlark.Content.Levels;

/// <summary>Where the level files are: one Tiled map per level scene in the assets' levels folder.</summary>
public static class LevelFiles
{
    public const string Folder = "levels";
    public const string Extension = ".tmj";

    public static string PathOf(string assetsRoot, string sceneName) => Path.Combine(assetsRoot, Folder, sceneName + Extension);
}
