namespace Mudlark.Desktop.Hosting;

/// <summary>Where the program's files are: the assets folder that the build copies beside it.</summary>
public static class ProgramAssets
{
    public static readonly string Root = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The SVG art under the asset root.</summary>
    public static string ArtIn(string assetRoot) => Path.Combine(assetRoot, "art");
}
