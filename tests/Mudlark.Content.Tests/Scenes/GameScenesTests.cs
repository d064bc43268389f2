/*
 * Pins the build index of each scene, because scenes are opened by plain number. The first test
 * compares the table, slot by slot and in length, with names written out here in order. The second
 * goes the other way, from the indexes in SceneIndex through NameOf to the names.
 */
using Mudlark.Game;

namespace Mudlark.Content.Tests.Scenes;

public class GameScenesTests
{
    [Fact]
    public void The_game_s_eight_scenes_keep_their_build_indexes_and_the_drive_ground_and_the_mechanisms_come_after_them()
    {
        var table = GameScenes.Create();

        string[] names = ["Title", "Loading", "Workshop", "LevelSelect", "Level1", "Level2", "Level3", "Level4", "DriveGround", "Mechanisms"];
        Assert.Equal(names.Length, table.Count);
        for (var i = 0; i < names.Length; i++)
        {
            Assert.Equal(names[i], table.NameOf(i));
        }
        Assert.Equal(GameScenes.DriveGround, table.IndexOf(DriveGroundScene.Name));
        Assert.Equal(GameScenes.Mechanisms, table.IndexOf(GameScenes.MechanismsName));
        // Level 1 sits at index 4, so level n is at n + 3, which gives 7 for level 4.
        Assert.Equal(7, GameScenes.LevelIndex(4));
    }

    [Fact]
    public void The_indexes_the_game_s_code_opens_name_the_scenes_the_table_builds_there()
    {
        var table = GameScenes.Create();

        Assert.Equal(
            ["Title", "Loading", "Workshop", "LevelSelect", "Level1", "Level2", "Level3", "Level4"],
            new[]
            {
                SceneIndex.Title, SceneIndex.Loading, SceneIndex.Workshop, SceneIndex.LevelSelect,
                SceneIndex.Level(1), SceneIndex.Level(2), SceneIndex.Level(3), SceneIndex.Level(4),
            }.Select(table.NameOf));
    }
}
