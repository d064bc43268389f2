using System.Text.Json;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Mudlark.Content.Tests.Fonts;

namespace Mudlark.Content.Tests.Art;

/// <summary>
/// The picture keys the game names: every string literal of src/ that reads as a key of one of
/// the art folders, and the pictures of the armature data, each with where it was found. Keys the
/// code puts together (a part's number, a level's card) are not seen here.
/// </summary>
internal static class ArtKeysInUse
{
    public static IEnumerable<(string Key, string Place)> Gather()
    {
        var root = GameTexts.RepoRoot;
        var folders = Directory.GetDirectories(ArtFolder.Root).Select(Path.GetFileName).OfType<string>()
            .Where(name => name != ArtFolder.Borrowed).ToArray();
        var armatures = Path.Combine(root, "assets", "armatures");
        var sources = Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"));
        foreach (var file in sources)
        {
            var tree = CSharpSyntaxTree.ParseText(File.ReadAllText(file), path: file);
            foreach (var token in tree.GetRoot().DescendantTokens().Where(t => t.IsKind(SyntaxKind.StringLiteralToken)))
            {
                var text = token.ValueText;
                var slash = text.IndexOf('/');
                // An armature is named like its pictures ("workshop/mascot") but is data, not art; a part
                // kind's prefix ("parts/arm") names its numbered pictures.
                if (slash > 0 && folders.Contains(text[..slash]) && !text.Contains(' ')
                    && !File.Exists(Path.Combine(armatures, text + ".json")) && !File.Exists(ArtFolder.PathOf(text + "01")))
                {
                    var line = token.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
                    yield return (text, $"{Path.GetRelativePath(root, file)}:{line}");
                }
            }
        }
        foreach (var file in Directory.EnumerateFiles(armatures, "*.json", SearchOption.AllDirectories))
        {
            using var json = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var bone in json.RootElement.GetProperty("bones").EnumerateArray())
            {
                if (bone.TryGetProperty("sprite", out var sprite))
                {
                    yield return (sprite.GetProperty("key").GetString()!, Path.GetRelativePath(root, file));
                }
            }
        }
    }
}
