namespace Mudlark.Content;

/// <summary>Where the level files are: assets/levels beside the program, one Tiled map per level scene.</summary>
public static class LevelFiles
{
    public static readonly string AssetsRoot = Path.Combine(AppContext.BaseDirectory, "assets");

    public static string PathOf(string assetsRoot, string sceneName) => Path.Combine(assetsRoot, "levels", sceneName + ".tmj");
}
