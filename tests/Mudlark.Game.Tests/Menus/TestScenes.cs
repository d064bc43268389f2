using Mudlark.Engine;

namespace Mudlark.Game.Tests.Menus;

/// <summary>Small scene tables for the menu tests, and a reset of the static game state.</summary>
internal static class TestScenes
{
    /// <summary>A table of eight empty scenes named as the game names them, with one index given a builder.</summary>
    public static SceneTable Table(int index = -1, Action<EngineHost, Scene>? build = null, string? name = null)
    {
        string[] names = ["Title", "Loading", "Workshop", "LevelSelect", "Level1", "Level2", "Level3", "Level4"];
        var table = new SceneTable();
        for (var i = 0; i < names.Length; i++)
        {
            table.Add(i == index && name != null ? name : names[i], i == index && build != null ? build : static (_, _) => { });
        }
        return table;
    }

    public static HeadlessHost Host(SceneTable table, DeviceInfo? device = null, PreferenceStore? preferences = null)
    {
        ResetStatics();
        return new HeadlessHost(table, 1f / 60f, preferences, device);
    }

    public static void ResetStatics()
    {
        GameManager.newSence = 0;
        GameManager.currentLevel = 0;
        GameManager.currentGem = 0;
        GameManager.gemComplete = false;
        GameManager.isRevive = false;
        GameManager.isIpad = false;
        GameManager.isIphoneX = false;
        SoundController.musicIsON = false;
        SoundController.soundIsOn = false;
        Skip.Instance = null;
        MusicAudio.Instance = null;
        AdShowManager.instance = null;
        MyCommond.isFirstOpen = true;
    }
}
