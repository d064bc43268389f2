/*
 * Parses the Content project's sources and fails when a folder names a type from a folder it may
 * not use. A first pass records which folder declares each type; a second looks up every
 * identifier in that record and checks the folder against MayUse. Only syntax is read, so nothing
 * has to compile.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Mudlark.Content.Tests.Fonts;

namespace Mudlark.Content.Tests.Scenes;

/// <summary>Content's folders use each other in one direction only, so each new builder has one obvious room.</summary>
public sealed class ContentFoldersTests
{
    // What each folder may use besides itself; docs/architecture.md draws the same arrows.
    private static readonly Dictionary<string, string[]> MayUse = new()
    {
        ["Art"] = [],
        ["Building"] = ["Art"],
        ["Vehicles"] = ["Building", "Art"],
        ["DriveGround"] = ["Vehicles", "Building", "Art"],
        ["Levels"] = ["DriveGround", "Vehicles", "Building", "Art"],
        ["Workshop"] = ["Vehicles", "Building", "Art"],
        ["Menus"] = ["Building", "Art"],
        ["Scenes"] = ["Menus", "Workshop", "Levels", "DriveGround", "Vehicles", "Building", "Art"],
    };

    [Fact]
    public void Every_folder_uses_only_the_folders_below_it()
    {
        var root = Path.Combine(GameTexts.RepoRoot, "src", "Mudlark.Content");
        var files = Directory.GetDirectories(root)
            .Where(dir => Path.GetFileName(dir) is not ("bin" or "obj"))
            .SelectMany(dir => Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
            .Select(path => (Folder: Path.GetRelativePath(root, path).Split(Path.DirectorySeparatorChar)[0], Path: path,
                Tree: CSharpSyntaxTree.ParseText(File.ReadAllText(path))))
            .ToList();
        // The table and the folders on disk must match exactly. A new folder fails here until it
        // gets an entry, which also ensures that the lookup in MayUse below finds its key.
        Assert.Equal(MayUse.Keys.Order(), files.Select(f => f.Folder).Distinct().Order());

        // This map must be complete before any use is checked, because a file may name a type
        // declared in a file read later.
        var home = new Dictionary<string, string>();
        foreach (var file in files)
        {
            foreach (var type in file.Tree.GetRoot().DescendantNodes().OfType<BaseTypeDeclarationSyntax>())
            {
                home[type.Identifier.ValueText] = file.Folder;
            }
        }
        var wrong = new List<string>();
        foreach (var file in files)
        {
            // Names are compared as text, without resolving them, so a property or variable that
            // shares its name with a type in another folder counts as a use of it.
            var used = file.Tree.GetRoot().DescendantNodes().OfType<IdentifierNameSyntax>()
                .Select(name => name.Identifier.ValueText)
                .Where(home.ContainsKey)
                .Select(name => (Name: name, Folder: home[name]))
                .Where(use => use.Folder != file.Folder && !MayUse[file.Folder].Contains(use.Folder))
                .Distinct();
            // Distinct leaves one message per type and file, however often the type is named. A
            // Building file naming a Vehicles type is reported, while the reverse is allowed.
            wrong.AddRange(used.Select(use => $"{Path.GetRelativePath(root, file.Path)} uses {use.Name} of {use.Folder}/"));
        }

        Assert.Empty(wrong);
    }
}
