namespace Mudlark.Content.Tests.Scenes;

public class GameScenesTests
{
    [Fact]
    public void The_game_s_eight_scenes_keep_their_build_indexes_and_the_drive_ground_comes_after_them()
    {
        var table = GameScenes.Create();

        string[] names = ["Title", "Loading", "Workshop", "LevelSelect", "Level1", "Level2", "Level3", "Level4", "DriveGround"];
        Assert.Equal(names.Length, table.Count);
        for (var i = 0; i < names.Length; i++)
        {
            Assert.Equal(names[i], table.NameOf(i));
        }
        Assert.Equal(GameScenes.DriveGround, table.IndexOf(DriveGroundScene.Name));
        Assert.Equal(7, GameScenes.LevelIndex(4));
    }
}
