using System.Text.Json.Nodes;

namespace Mudlark.Content.Tests.Levels.Courses;

/// <summary>
/// A folder laid out like the game's assets whose Level2 is the real one with some of its course
/// gems left out, for a child who does not pick them all up; everything else links to the game's
/// own files beside the tests.
/// </summary>
internal sealed class Level2Variant : IDisposable
{
    private const string LevelFile = "Level2.tmj";

    /// <param name="leavesOut">Given a gem's number along the file (from 0), whether the child passes it by.</param>
    public Level2Variant(Func<int, bool> leavesOut)
    {
        Root = Directory.CreateTempSubdirectory("mudlark-level2-variant-").FullName;
        foreach (var folder in Directory.EnumerateDirectories(TestAssets.Root))
        {
            var name = Path.GetFileName(folder);
            if (name != LevelFiles.Folder)
            {
                Directory.CreateSymbolicLink(Path.Combine(Root, name), folder);
            }
        }
        var levels = Directory.CreateDirectory(Path.Combine(Root, LevelFiles.Folder)).FullName;
        foreach (var file in Directory.EnumerateFiles(Path.Combine(TestAssets.Root, LevelFiles.Folder)))
        {
            File.Copy(file, Path.Combine(levels, Path.GetFileName(file)));
        }
        var path = Path.Combine(levels, LevelFile);
        var map = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        var gem = 0;
        foreach (var layer in map["layers"]!.AsArray())
        {
            var objects = layer!["objects"]!.AsArray();
            foreach (var item in objects.ToList())
            {
                if ((string?)item!["type"] == "GemCollider")
                {
                    Gems++;
                    if (leavesOut(gem++))
                    {
                        objects.Remove(item);
                        Left++;
                    }
                }
            }
        }
        File.WriteAllText(path, map.ToJsonString());
    }

    public string Root { get; }

    /// <summary>The course gems of the real file.</summary>
    public int Gems { get; }

    /// <summary>The gems this variant leaves out.</summary>
    public int Left { get; }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
