using Mudlark.Engine;

namespace Mudlark.Content;

/// <summary>The game's scene table by build index, and the templates every scene may load.</summary>
public static class GameScenes
{
    public const int Title = 0;
    public const int Loading = 1;
    public const int Workshop = 2;
    public const int LevelSelect = 3;

    /// <summary>The practice ground after the game's eight scenes: no code of the game opens it, only tests and tools.</summary>
    public const int DriveGround = 8;

    /// <summary>Build index of a level: <c>currentLevel + 3</c>.</summary>
    public static int LevelIndex(int level) => level + 3;

    public static SceneTable Create()
    {
        return new SceneTable()
            .Add("Title", TitleScene.Build)
            .Add("Loading", LoadingScene.Build)
            .Add("Workshop", WorkshopScene.Build)
            .Add("LevelSelect", LevelSelectScene.Build)
            .Add("Level1", DriveLevelScene.Build)
            .Add("Level2", DriveLevelScene.Build)
            .Add("Level3", DriveLevelScene.Build)
            .Add("Level4", DriveLevelScene.Build)
            .Add(DriveGroundScene.Name, DriveGroundScene.Build);
    }
}
