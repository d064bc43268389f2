using System.Xml.Linq;

namespace Mudlark.Content.Tests.Art;

/// <summary>The art as the program ships it: the assets folder copied next to the build output.</summary>
internal static class ArtFolder
{
    public static readonly string Root = Path.Combine(AppContext.BaseDirectory, "assets", "art");

    /// <summary>The folder another part of the game keeps its own temporary pictures in.</summary>
    public const string Borrowed = "drive";

    public static IEnumerable<string> Keys() =>
        Directory.EnumerateFiles(Root, "*.svg", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(Root, path)[..^".svg".Length].Replace('\\', '/'))
            .Order(StringComparer.Ordinal);

    public static string PathOf(string key) => Path.Combine(Root, key + ".svg");

    public static XElement Load(string key) => XDocument.Load(PathOf(key)).Root!;
}
