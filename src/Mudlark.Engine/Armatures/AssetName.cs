namespace Mudlark.Engine.Armatures;

/// <summary>Checks asset keys ("mascot", "workshop/arm") before they become file paths under an asset folder.</summary>
internal static class AssetName
{
    /// <summary>A relative key of letters, digits, '_', '-', '.' and '/' that cannot climb out of its folder.</summary>
    internal static bool IsSafe(string? key)
    {
        if (string.IsNullOrEmpty(key) || key[0] == '/' || key.Contains(".."))
        {
            return false;
        }
        foreach (var c in key)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '-' && c != '/' && c != '.')
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The file of a key in a folder, or null (with a log line) when the key is not a safe name or there is no folder.</summary>
    internal static string? PathOf(string? directory, string key, string extension, HostLog log, string kind)
    {
        if (!IsSafe(key))
        {
            log.Write($"{kind} name \"{key}\" is not a plain asset name; nothing is loaded");
            return null;
        }
        if (directory == null)
        {
            log.Write($"{kind} \"{key}\" is not loaded: the host was given no asset folder");
            return null;
        }
        return Path.Combine(directory, key.Replace('/', Path.DirectorySeparatorChar) + extension);
    }
}
