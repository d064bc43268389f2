/*
 * Gathers the characters of three sources into one dictionary, from code point to the first place
 * that has it. Gather walks the C# files, then the JSON files, then the extra text, and hands each
 * string to Note, which splits it into code points. NoteJson does the same for a whole JSON tree
 * by calling itself. RepoRoot finds the folder the paths start from.
 */
using System.Text;
using System.Text.Json;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Mudlark.Content.Tests.Fonts;

/// <summary>
/// Every character the game may show, with where it comes from: the string and character
/// literals of the C# files under src/ (as the compiler reads them), the strings of the JSON
/// files under assets/, and the extra texts listed for the font.
/// </summary>
internal static class GameTexts
{
    /// <summary>
    /// An interpolated string has no single literal token: its fixed text comes as separate tokens
    /// between the holes, hence a kind of its own.
    /// </summary>
    private static readonly SyntaxKind[] LiteralKinds =
    {
        SyntaxKind.StringLiteralToken, SyntaxKind.Utf8StringLiteralToken, SyntaxKind.CharacterLiteralToken,
        SyntaxKind.InterpolatedStringTextToken, SyntaxKind.SingleLineRawStringLiteralToken,
        SyntaxKind.MultiLineRawStringLiteralToken, SyntaxKind.Utf8SingleLineRawStringLiteralToken,
        SyntaxKind.Utf8MultiLineRawStringLiteralToken,
    };

    public static string RepoRoot
    {
        get
        {
            // Climbs from the build output towards the drive's root and stops at the nearest
            // folder that holds the solution file.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Mudlark.slnx")))
                {
                    return dir.FullName;
                }
            }
            throw new DirectoryNotFoundException("no Mudlark.slnx above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>Each character (as a code point) with the first place it was found.</summary>
    public static Dictionary<int, string> Gather(string root)
    {
        var found = new Dictionary<int, string>();
        foreach (var file in SourceFiles(Path.Combine(root, "src"), "*.cs"))
        {
            var tree = CSharpSyntaxTree.ParseText(File.ReadAllText(file), path: file);
            // Comments are trivia and not tokens, so their characters are not asked of the font.
            foreach (var token in tree.GetRoot().DescendantTokens())
            {
                if (Array.IndexOf(LiteralKinds, token.Kind()) >= 0)
                {
                    // Roslyn counts lines from 0, editors from 1. A literal over several lines is
                    // placed at its first.
                    var line = token.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
                    Note(found, token.ValueText, $"{Path.GetRelativePath(root, file)}:{line}");
                }
            }
        }
        foreach (var file in SourceFiles(Path.Combine(root, "assets"), "*.json"))
        {
            using var json = JsonDocument.Parse(File.ReadAllText(file));
            NoteJson(found, json.RootElement, Path.GetRelativePath(root, file));
        }
        var extra = Path.Combine(root, "assets", "fonts", "extra-text.txt");
        var number = 0;
        // Unlike the folders above, which may be absent, this file must exist, or ReadLines
        // throws.
        foreach (var line in File.ReadLines(extra))
        {
            // Counted before the test for '#', so skipped lines keep the reported number in step
            // with the file.
            number++;
            if (!line.StartsWith('#'))
            {
                Note(found, line, $"{Path.GetRelativePath(root, extra)}:{number}");
            }
        }
        return found;
    }

    /// <summary>
    /// The ordinal order makes the first place found for a character the same on each machine.
    /// Build output is left out, and a missing folder gives no files.
    /// </summary>
    private static IEnumerable<string> SourceFiles(string folder, string pattern) =>
        Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories)
                .Where(f => !f.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
                .Order(StringComparer.Ordinal)
            : Enumerable.Empty<string>();

    private static void NoteJson(Dictionary<int, string> found, JsonElement element, string place)
    {
        // Numbers, true, false and null fall through and add nothing.
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                Note(found, element.GetString() ?? "", place);
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    NoteJson(found, item, place);
                }
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    // Names count as well as values, so the characters of a key must be in the
                    // font too.
                    Note(found, property.Name, place);
                    NoteJson(found, property.Value, place);
                }
                break;
        }
    }

    private static void Note(Dictionary<int, string> found, string text, string place)
    {
        // Runes join surrogate pairs, so a character beyond the basic plane is noted as one code
        // point and not as two halves.
        foreach (var rune in text.EnumerateRunes())
        {
            // Line breaks and tabs need no glyph.
            if (!Rune.IsControl(rune))
            {
                found.TryAdd(rune.Value, place);
            }
        }
    }
}
