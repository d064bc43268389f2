using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Content.Art;

/// <summary>
/// Collects the catalogue's pictures from an art folder: each SVG by its key (its path there
/// without ".svg"), at the size its viewBox gives and with its pivot from the pivot table. What
/// cannot be read is noted as a problem and the rest is read on.
/// </summary>
internal sealed class ArtTable
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly List<string> _problems = [];

    private ArtTable()
    {
    }

    public IReadOnlyDictionary<string, Sprite> Sprites => _sprites;

    /// <summary>One line for each file that could not be read as it should, and each pivot without its picture.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>
    /// Every picture under <paramref name="folder"/> but those in <paramref name="skippedFolder"/>.
    /// <paramref name="pivots"/> are in picture pixels from the top left, as the drawing reads.
    /// </summary>
    public static ArtTable Read(string folder, IReadOnlyDictionary<string, Vector2> pivots, string? skippedFolder = null)
    {
        var table = new ArtTable();
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, "*.svg", SearchOption.AllDirectories);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            table._problems.Add($"The art folder {folder} cannot be read ({e.Message}); there are no pictures");
            return table;
        }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var path in files)
        {
            var key = Path.GetRelativePath(folder, path)[..^".svg".Length].Replace('\\', '/');
            if (skippedFolder != null && key.StartsWith(skippedFolder + "/", StringComparison.Ordinal))
            {
                continue;
            }
            if (!IsKey(key))
            {
                table._problems.Add($"{key}.svg is left out of the art: names are lower case letters, digits and underscores");
                continue;
            }
            table.Add(key, path, pivots);
        }
        foreach (var key in pivots.Keys)
        {
            if (!table._sprites.ContainsKey(key))
            {
                table._problems.Add($"The pivot of \"{key}\" has no picture {key}.svg");
            }
        }
        return table;
    }

    private void Add(string key, string path, IReadOnlyDictionary<string, Vector2> pivots)
    {
        if (SvgViewBox.Read(path, out var problem) is not { } size)
        {
            // Drawn at a unit square, the picture stays in its place; the window shows what it can of the file.
            _problems.Add($"{key}.svg: {problem}; it is laid out as 1 × 1 units");
            _sprites.Add(key, new Sprite(key, 1f, 1f));
            return;
        }
        var sprite = new Sprite(key, size.X / ArtCatalogue.PixelsPerUnit, size.Y / ArtCatalogue.PixelsPerUnit);
        if (pivots.TryGetValue(key, out var pivot))
        {
            if (pivot.X < 0f || pivot.X > size.X || pivot.Y < 0f || pivot.Y > size.Y)
            {
                _problems.Add(FormattableString.Invariant(
                    $"The pivot of \"{key}\" ({pivot.X}, {pivot.Y}) lies outside its {size.X} × {size.Y} picture"));
            }
            // The drawing counts y downwards; a sprite's pivot counts it upwards from the bottom.
            sprite = sprite with { Pivot = new Vector2(pivot.X / size.X, 1f - pivot.Y / size.Y) };
        }
        _sprites.Add(key, sprite);
    }

    /// <summary>Folders and names of lower case letters, digits and underscores, apart by single slashes.</summary>
    private static bool IsKey(string key)
    {
        var previous = '/';
        foreach (var c in key)
        {
            var allowed = c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_' || (c == '/' && previous != '/');
            if (!allowed)
            {
                return false;
            }
            previous = c;
        }
        return previous != '/';
    }
}
