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

    public static SceneTable Create() => Create(LevelFiles.AssetsRoot);

    /// <summary>The table with the levels read from <paramref name="assetsRoot"/>/levels.</summary>
    public static SceneTable Create(string assetsRoot)
    {
        void OpenLevel(EngineHost host, Scene scene) => OpenLevelFrom(assetsRoot, host, scene);
        return new SceneTable()
            .Add("Title", TitleScene.Build)
            .Add("Loading", LoadingScene.Build)
            .Add("Workshop", WorkshopScene.Build)
            .Add("LevelSelect", LevelSelectScene.Build)
            .Add("Level1", OpenLevel)
            .Add("Level2", OpenLevel)
            .Add("Level3", OpenLevel)
            .Add("Level4", OpenLevel)
            .Add(DriveGroundScene.Name, DriveGroundScene.Build);
    }

    /// <summary>A level from its file; a file that cannot be played is logged and the level selection opens instead.</summary>
    private static void OpenLevelFrom(string assetsRoot, EngineHost host, Scene scene)
    {
        try
        {
            LevelScene.Build(host, scene, LevelKinds.Standard(), assetsRoot);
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
