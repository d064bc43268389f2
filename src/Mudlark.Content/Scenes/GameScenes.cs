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

    /// <summary>Every mechanism a level file can hold, in one view and moving at once (assets/levels/Mechanisms.tmj): for designers and the benchmarks, opened by no code of the game.</summary>
    public const int Mechanisms = 9;
    public const string MechanismsName = "Mechanisms";

    /// <summary>Build index of level 1 to 4.</summary>
    public static int LevelIndex(int level) => SceneIndex.Level(level);

    public static SceneTable Create()
    {
        return new SceneTable()
            .Add("Title", TitleScene.Build)
            .Add("Loading", LoadingScene.Build)
            .Add("Workshop", WorkshopScene.Build)
            .Add("LevelSelect", LevelSelectScene.Build)
            .Add("Level1", OpenLevel)
            .Add("Level2", OpenLevel)
            .Add("Level3", OpenLevel)
            .Add("Level4", OpenLevel)
            .Add(DriveGroundScene.Name, DriveGroundScene.Build)
            .Add(MechanismsName, OpenLevel);
    }

    /// <summary>A level from its file; a file that cannot be played is logged and the level selection opens instead.</summary>
    private static void OpenLevel(EngineHost host, Scene scene)
    {
        try
        {
            LevelScene.Build(host, scene, LevelKinds.Standard());
        }
        catch (LevelFileException e)
        {
            host.Log.Write($"Level {scene.Name} cannot be played; the level selection opens instead. The level file's faults:");
            foreach (var error in e.Errors)
            {
                host.Log.Write("  " + error);
            }
            host.Scenes.LoadScene(LevelSelect);
        }
        // A child's game goes on whatever a level file holds: even a fault of the loader itself costs the level, not the game.
        catch (Exception e)
        {
            host.Log.Write($"Level {scene.Name} could not be built ({e}); the level selection opens instead");
            host.Scenes.LoadScene(LevelSelect);
        }
    }
}
