namespace Mudlark.Engine.Tests.Armatures;

/// <summary>Finds the repository's asset folders from the test's output folder.</summary>
internal static class RepoFiles
{
    /// <summary>The repository's assets folder, the root a host of these tests reads the game's files from.</summary>
    public static string AssetRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Mudlark.slnx")))
                {
                    return Path.Combine(dir.FullName, "assets");
                }
            }
            throw new DirectoryNotFoundException("the repository root is not above " + AppContext.BaseDirectory);
        }
    }

    public static string Assets(string folder) => Path.Combine(AssetRoot, folder);
}
