/*
 * Lists the level files below the asset root once, in a static array that both feeds the loading
 * theory and is compared with the expected names. Each file is then opened as the one scene of a
 * headless host. The tileset check reads level_art.tsj as JSON and compares it with the art
 * catalogue both ways: a tile must match a sprite, and a picture directly under level/ must have a
 * tile.
 */
using System.Text.Json;
using Mudlark.Content.Tests.Workshop;
using Mudlark.Engine;

namespace Mudlark.Content.Tests.Levels;

/// <summary>Every level file the game ships loads without a fault, in the scene it belongs to, and its pictures show in Tiled.</summary>
[Collection(WorkshopCollection.Name)]
public sealed class LevelFilesTests
{
    /// <summary>
    /// Directory listings promise no order, so the names are sorted ordinally; the exact list
    /// comparison below depends on it.
    /// </summary>
    public static readonly string[] Names = Directory.EnumerateFiles(Path.Combine(TestAssets.Root, LevelFiles.Folder), "*" + LevelFiles.Extension)
        .Select(path => Path.GetFileNameWithoutExtension(path)).Order(StringComparer.Ordinal).ToArray();

    public static TheoryData<string> Files() => new(Names);

    [Theory]
    [MemberData(nameof(Files))]
    public void The_level_file_loads_without_a_fault(string name)
    {
        var host = new HeadlessHost(new SceneTable().Add(name, (h, scene) => LevelScene.Build(h, scene, LevelKinds.Standard())), assetRoot: TestAssets.Root);
        // The table holds one scene, hence index 0. The exception is recorded, not thrown, so that
        // its message becomes the failure text.
        var failure = Record.Exception(() => host.Open(0));
        Assert.True(failure == null, failure?.Message);
    }

    [Fact]
    public void Each_of_the_four_levels_and_the_mechanisms_showcase_has_its_file()
    {
        Assert.Equal(["Level1", "Level2", "Level3", "Level4", GameScenes.MechanismsName], Names);
    }

    [Fact]
    public void The_level_tileset_shows_every_level_picture_at_its_size()
    {
        var folder = Path.Combine(TestAssets.Root, LevelFiles.Folder);
        using var tileset = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "level_art.tsj")));
        var shown = new List<string>();
        foreach (var tile in tileset.RootElement.GetProperty("tiles").EnumerateArray())
        {
            var image = Path.GetFullPath(Path.Combine(folder, tile.GetProperty("image").GetString()!));
            Assert.True(File.Exists(image), $"{image} is missing");
            // The catalogue key is the path below the art folder without its ending:
            // level/signpost.svg gives level/signpost.
            var key = Path.GetRelativePath(ArtFolder.Root, image)[..^".svg".Length];
            var sprite = ArtCatalogue.Get(key);
            // Sprites measure in world units and Tiled in pixels, 100 to the unit: 1.7 by 1.2 must
            // be listed as 170 by 120.
            Assert.Equal((MathF.Round(sprite.Width * 100f), MathF.Round(sprite.Height * 100f)),
                (tile.GetProperty("imagewidth").GetSingle(), tile.GetProperty("imageheight").GetSingle()));
            shown.Add(key);
        }
        // The worlds' ground tiles and skies are the loader's to place, not the designer's.
        Assert.Equal(ArtCatalogue.Keys.Where(k => k.StartsWith("level/", StringComparison.Ordinal) && k.Count(c => c == '/') == 1).Order(StringComparer.Ordinal),
            shown.Order(StringComparer.Ordinal));
    }
}
