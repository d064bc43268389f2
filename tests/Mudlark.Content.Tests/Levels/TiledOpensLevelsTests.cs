/*
 * Runs the real Tiled on level files and skips where the tool is missing. The theory exports each
 * listed level to a temporary JSON file and compares object ids and types with the source. The
 * fact builds a small map with many property types, has Tiled export it, and compares loaded
 * levels through Describe, which turns each object into a line of text.
 */
using System.Text.Json;

namespace Mudlark.Content.Tests.Levels;

/// <summary>Every level file opens in Tiled 1.8 itself, and what Tiled writes back the loader reads as it read the original.</summary>
public sealed class TiledOpensLevelsTests
{
    public static TheoryData<string> Files() => LevelFilesTests.Files();

    [TiledTheory("tiled")]
    [MemberData(nameof(Files))]
    public void Tiled_opens_and_exports_the_level_file(string name)
    {
        var source = LevelFiles.PathOf(TestAssets.Root, name);
        // The GUID keeps runs at the same time from writing to one another's export.
        var exported = Path.Combine(Path.GetTempPath(), $"mudlark-{name}-{Guid.NewGuid():N}.json");
        try
        {
            var (exitCode, output) = TiledTools.Run("tiled", "--export-map", "json", source, exported);
            // A run that exceeds the tool's one-minute limit comes back as exit code −1 and fails
            // here too, with its output in the message.
            Assert.True(exitCode == 0, $"Tiled could not export {name}.tmj: {output}");

            using var original = JsonDocument.Parse(File.ReadAllText(source));
            using var copy = JsonDocument.Parse(File.ReadAllText(exported));
            Assert.Equal(Kinds(original), Kinds(copy));
        }
        finally
        {
            // Deleting a file that does not exist throws nothing, so a failed export still reports
            // its own message.
            File.Delete(exported);
        }
    }

    [TiledFact("tiled")]
    public void A_map_saved_by_Tiled_with_every_kind_of_property_and_an_event_call_loads_the_same()
    {
        using var file = new TestLevel();
        // Added before the switch because object properties refer to their target by id, which Add
        // returns.
        var bridge = file.Add("BridgeBase", "push", TestLevel.Point(3f, 1f), TestLevel.Property("Velocity", "string", "3, -1.5"));
        // The map's first gid is 1, so gid 2 is tile 1, the signpost; its 180 × 220 pixels are 1.8
        // × 2.2 units at 100 pixels a unit.
        file.Add("TestSwitch", "switch", TestLevel.Tile(2, -4f, 0f, 1.8f, 2.2f),
            TestLevel.Property("speed", "float", 2.5f), TestLevel.Property("count", "int", 4), TestLevel.Property("armed", "bool", true),
            TestLevel.Property("tint", "color", "#80ff0000"), TestLevel.Property("picture", "file", "../art/level/rock.svg"),
            TestLevel.Property("bridge", "object", bridge), TestLevel.Property("OnEnter:CarMoveState(false)#stop", "object", bridge));
        file.Add("Ground", "line", TestLevel.Polyline(10, 0, (10, 0), (14, 2)));
        // Tiled reads the map from disk, so it must be written before the run.
        file.Write();
        var saved = LevelFiles.PathOf(file.Root, "Saved");
        var (exitCode, output) = TiledTools.Run("tiled", "--export-map", "json", file.FilePath, saved);
        Assert.True(exitCode == 0, output);

        var original = Describe(file.Load());
        File.Copy(saved, file.FilePath, overwrite: true);
        Assert.Equal(original, Describe(file.Load()));
    }

    // Where each object stands and what its behaviours were given.
    private static List<string> Describe(LevelBuild level) => level.Course.Transform.Children
        .Select(child => child.GameObject)
        .Select(o => FormattableString.Invariant($"{o.Name} {o.Transform.Position.X:0.###} {o.Transform.Position.Y:0.###} ")
                     + string.Join(" ", o.Components.OfType<TestSwitch>().Select(s =>
                         $"{s.speed} {s.count} {s.armed} {s.tint} {s.picture?.Key} {s.bridge?.Name} {s.OnEnter.SceneCalls.Single()}")))
        .ToList();

    /// <summary>
    /// Gives one string per object, such as "1 Ground", in file order, so reordered objects also
    /// count as a difference. GetProperty throws on a layer without "objects", so this works only
    /// for maps made of object layers.
    /// </summary>
    private static List<string> Kinds(JsonDocument map) =>
        map.RootElement.GetProperty("layers").EnumerateArray()
            .SelectMany(layer => layer.GetProperty("objects").EnumerateArray())
            .Select(o => $"{o.GetProperty("id").GetInt32()} {o.GetProperty("type").GetString()}")
            .ToList();
}
