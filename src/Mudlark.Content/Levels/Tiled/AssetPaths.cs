namespace Mudlark.Content.Levels.Tiled;

/// <summary>
/// Paths written in a level file (a tileset, a picture) are relative to the file that holds them;
/// they are followed only while they stay inside the game's assets, so a level can never make the
/// game read anything else on the player's computer.
/// </summary>
internal static class AssetPaths
{
    /// <summary>The full path of <paramref name="relative"/> seen from <paramref name="folder"/>, or null when it leaves <paramref name="root"/> or is absolute.</summary>
    public static string? Inside(string root, string folder, string relative)
    {
        if (relative.Length == 0 || Path.IsPathRooted(relative) || relative.Contains('\\') || relative.Contains(':'))
        {
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(folder, relative));
        var top = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;
        return full.StartsWith(top, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>The art key of an SVG under the art folder ("level/rock"), or null for any other file.</summary>
    public static string? ArtKey(string artRoot, string fullPath)
    {
        if (!fullPath.EndsWith(".svg", StringComparison.Ordinal))
        {
            return null;
        }
        var relative = Path.GetRelativePath(artRoot, fullPath);
        return relative.StartsWith("..", StringComparison.Ordinal) ? null : relative[..^".svg".Length].Replace('\\', '/');
    }
}
