/*
 * Runs one theory case for each .tsj file in the level folder and holds its tiles against the art
 * catalogue. A tile's image path, taken relative to the folder, leads to the picture file and to
 * the sprite key.
 */
using System.Text.Json;

namespace Mudlark.Content.Tests.Levels;

/// <summary>Every tileset beside the level files (the level pictures, a world's own scenery) shows pictures of the game's art at their sizes.</summary>
public sealed class LevelTilesetTests
{
    /// <summary>
    /// OfType drops the null that GetFileName may return by its signature, and sorting keeps the
    /// cases in a steady order.
    /// </summary>
    public static TheoryData<string> Tilesets() =>
        new(Directory.EnumerateFiles(Path.Combine(TestAssets.Root, LevelFiles.Folder), "*.tsj").Select(Path.GetFileName).OfType<string>()
            .Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(Tilesets))]
    public void Each_tile_is_a_picture_of_the_art_at_the_size_the_game_draws_it(string tileset)
    {
        var folder = Path.Combine(TestAssets.Root, LevelFiles.Folder);
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, tileset)));
        var tiles = json.RootElement.GetProperty("tiles").EnumerateArray().ToList();
        Assert.NotEmpty(tiles);
        // The tile count is stored apart from the list, so an edit by hand can leave the two
        // disagreeing.
        Assert.Equal(tiles.Count, json.RootElement.GetProperty("tilecount").GetInt32());
        foreach (var tile in tiles)
        {
            var image = Path.GetFullPath(Path.Combine(folder, tile.GetProperty("image").GetString()!));
            Assert.True(File.Exists(image), $"{tileset}: {image} is missing");
            var sprite = ArtCatalogue.Get(Path.GetRelativePath(ArtFolder.Root, image)[..^".svg".Length]);
            // World units times 100 are pixels; rounding removes float noise before the exact
            // comparison.
            Assert.Equal((MathF.Round(sprite.Width * 100f), MathF.Round(sprite.Height * 100f)),
                (tile.GetProperty("imagewidth").GetSingle(), tile.GetProperty("imageheight").GetSingle()));
        }
    }
}
