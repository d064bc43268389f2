/*
 * Walks up from the test's output folder to the nearest folder that holds Mudlark.slnx and joins
 * "assets" and the asked-for name to it, throwing when the drive's root is passed without a match.
 */
namespace Mudlark.Engine.Tests.Armature;

/// <summary>Finds the repository's asset folders from the test's output folder.</summary>
internal static class RepoFiles
{
    public static string Assets(string folder)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Mudlark.slnx")))
            {
                return Path.Combine(dir.FullName, "assets", folder);
            }
        }
        throw new DirectoryNotFoundException("the repository root is not above " + AppContext.BaseDirectory);
    }
}
