using System.Text.Json;

namespace Mudlark.Content.Tests.Levels;

/// <summary>Every level file opens in Tiled 1.8 itself: Tiled exports it again, with every object and its type.</summary>
public sealed class TiledOpensLevelsTests
{
    public static TheoryData<string> Files() => LevelFilesTests.Files();

    [TiledTheory("tiled")]
    [MemberData(nameof(Files))]
    public void Tiled_opens_and_exports_the_level_file(string name)
    {
        var source = LevelFiles.PathOf(TestAssets.Root, name);
        var exported = Path.Combine(Path.GetTempPath(), $"mudlark-{name}-{Guid.NewGuid():N}.json");
        try
        {
            var (exitCode, output) = TiledTools.Run("tiled", "--export-map", "json", source, exported);
            Assert.True(exitCode == 0, $"Tiled could not export {name}.tmj: {output}");

            using var original = JsonDocument.Parse(File.ReadAllText(source));
            using var copy = JsonDocument.Parse(File.ReadAllText(exported));
            Assert.Equal(Kinds(original), Kinds(copy));
        }
        finally
        {
            File.Delete(exported);
        }
    }

    private static List<string> Kinds(JsonDocument map) =>
        map.RootElement.GetProperty("layers").EnumerateArray()
            .SelectMany(layer => layer.GetProperty("objects").EnumerateArray())
            .Select(o => $"{o.GetProperty("id").GetInt32()} {o.GetProperty("type").GetString()}")
            .ToList();
}
