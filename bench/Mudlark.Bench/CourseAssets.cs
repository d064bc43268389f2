namespace Mudlark.Bench;

/// <summary>A folder like the game's assets whose levels folder holds one course file of one's own; the rest links to the game's.</summary>
public static class CourseAssets
{
    public static string With(string assets, string course)
    {
        var root = Directory.CreateTempSubdirectory("mudlark-bench-").FullName;
        foreach (var folder in Directory.EnumerateDirectories(assets))
        {
            if (Path.GetFileName(folder) != LevelFiles.Folder)
            {
                Directory.CreateSymbolicLink(Path.Combine(root, Path.GetFileName(folder)), folder);
            }
        }
        var levels = Directory.CreateDirectory(Path.Combine(root, LevelFiles.Folder)).FullName;
        File.Copy(course, Path.Combine(levels, Path.GetFileName(course)));
        return root;
    }
}
