/*
 * Walks every project under src, tests and bench and compares each file's declared namespace with
 * its path, collecting all mismatches so that one run lists them together.
 */
using System.Text.RegularExpressions;
using Mudlark.Content.Tests.Fonts;

namespace Mudlark.Content.Tests.Repository;

/// <summary>Every file's namespace is its project and folders, so a reader finds a type from its name.</summary>
public sealed partial class NamespaceTests
{
    [Fact]
    public void Every_source_and_test_file_declares_the_namespace_of_its_folder()
    {
        var wrong = new List<string>();
        foreach (var top in new[] { "src", "tests", "bench" })
        {
            foreach (var project in Directory.GetDirectories(Path.Combine(GameTexts.RepoRoot, top)))
            {
                foreach (var path in Directory.EnumerateFiles(project, "*.cs", SearchOption.AllDirectories))
                {
                    var relative = Path.GetRelativePath(project, Path.GetDirectoryName(path)!);
                    // Only the first folder below the project is tested, which is where build
                    // output lands.
                    if (relative.Split(Path.DirectorySeparatorChar)[0] is "bin" or "obj")
                    {
                        continue;
                    }
                    // A file directly in the project folder expects the bare project name; one in
                    // Mudlark.Content.Tests/Menus expects Mudlark.Content.Tests.Menus.
                    var expected = relative == "." ? Path.GetFileName(project) : Path.GetFileName(project) + "." + relative.Replace(Path.DirectorySeparatorChar, '.');
                    var declared = Declaration().Match(File.ReadAllText(path));
                    // Files without a match, such as those with only top-level statements, are
                    // passed over.
                    if (declared.Success && declared.Groups[1].Value != expected)
                    {
                        wrong.Add($"{Path.GetRelativePath(GameTexts.RepoRoot, path)}: {declared.Groups[1].Value}, not {expected}");
                    }
                }
            }
        }
        Assert.True(wrong.Count == 0, "run tools/sync-namespaces.py:\n" + string.Join("\n", wrong));
    }

    /// <summary>
    /// Multiline lets the caret match at any line start, so usings may come first. The closing
    /// semicolon restricts it to file-scoped namespaces.
    /// </summary>
    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex Declaration();
}
