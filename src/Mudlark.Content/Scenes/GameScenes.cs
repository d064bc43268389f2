using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Content.Scenes;

/// <summary>The game's scene table, in the order of the build indexes the game's code knows (<see cref="SceneIndex"/>).</summary>
public static class GameScenes
{
    public const int Title = SceneIndex.Title;
    public const int Loading = SceneIndex.Loading;
    public const int Workshop = SceneIndex.Workshop;
    public const int LevelSelect = SceneIndex.LevelSelect;

    /// <summary>The practice ground after the game's eight scenes: no code of the game opens it, only tests and tools.</summary>
    public const int DriveGround = 8;

    /// <summary>Build index of level 1 to 4.</summary>
    public static int LevelIndex(int level) => SceneIndex.Level(level);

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
