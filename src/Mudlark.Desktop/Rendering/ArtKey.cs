namespace Mudlark.Desktop.Rendering;

/// <summary>Where an art key's SVG lives: a relative path inside the art folder, never outside it.</summary>
public static class ArtKey
{
    public static string? PathOf(string artFolder, string key)
    {
        if (string.IsNullOrWhiteSpace(key) || key.Contains('\\') || key.Contains(':') || Path.IsPathRooted(key))
        {
            return null;
        }
        foreach (var part in key.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == ".." || part.Any(char.IsControl))
            {
                return null;
            }
        }
        return Path.Combine(artFolder, key + ".svg");
    }
}
