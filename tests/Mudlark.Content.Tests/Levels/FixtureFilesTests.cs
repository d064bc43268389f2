/*
 * Exports each fixture course through Tiled's command line and compares the ids, types and names
 * of its objects before and after. The cases come from the folder's files, so a new course is
 * covered without a change here.
 */
using System.Text.Json;

namespace Mudlark.Content.Tests.Levels;

/// <summary>The mechanisms' fixture courses are Tiled maps a designer can open where they lie.</summary>
public sealed class FixtureFilesTests
{
    /// <summary>
    /// The names are sorted because the file system promises no order.
    /// </summary>
    public static TheoryData<string> Fixtures() =>
        new(Directory.EnumerateFiles(FixtureCourse.Folder, "*" + LevelFiles.Extension).Select(Path.GetFileNameWithoutExtension).OfType<string>().Order());

    [TiledTheory("tiled")]
    [MemberData(nameof(Fixtures))]
    public void Tiled_opens_the_fixture_with_the_game_s_tileset_and_keeps_its_objects(string name)
    {
        var exported = Path.Combine(Path.GetTempPath(), $"mudlark-fixture-{name}-{Guid.NewGuid():N}.json");
        try
        {
            var (exitCode, output) = TiledTools.Run("tiled", "--export-map", "json", FixtureCourse.PathOf(name), exported);
            Assert.True(exitCode == 0, $"Tiled could not export {name}: {output}");
            Assert.Equal(Objects(FixtureCourse.PathOf(name)), Objects(exported));
        }
        finally
        {
            // Deleting a file that does not exist does not throw, so a failed export still reports
            // its own message.
            File.Delete(exported);
        }
    }

    /// <summary>
    /// Each layer must have an objects array, or GetProperty throws. ToList reads everything before
    /// the document is disposed.
    /// </summary>
    private static List<string> Objects(string path)
    {
        using var map = JsonDocument.Parse(File.ReadAllText(path));
        return map.RootElement.GetProperty("layers").EnumerateArray()
            .SelectMany(layer => layer.GetProperty("objects").EnumerateArray())
            .Select(o => $"{o.GetProperty("id").GetInt32()} {o.GetProperty("type").GetString()} {o.GetProperty("name").GetString()}")
            .ToList();
    }
}
