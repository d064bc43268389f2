using Mudlark.Content.Tests.Workshop;
using Mudlark.Engine;
using Mudlark.Game;
using Mudlark.Players;

namespace Mudlark.Content.Tests.Levels.Level1;

/// <summary>
/// The real game opened at Level1 on the headless host, at 1920 × 1080 (or another screen) and 60 frames a second,
/// with its preference store in a file of its own, the ad service on the host as a run that
/// began at the title would have it (with an ad network only when one is given), and a player.
/// </summary>
internal sealed class Level1Game : IDisposable
{
    private readonly DirectoryInfo _folder;
    private readonly DeviceInfo _screen;

    public Level1Game(IAdNetwork? ads = null, params (string Key, int Value)[] saved)
        : this(1920, 1080, ads, saved)
    {
    }

    public Level1Game(int width, int height, IAdNetwork? ads = null, params (string Key, int Value)[] saved)
    {
        ResetStaticState();
        _folder = Directory.CreateTempSubdirectory("mudlark-level1-");
        PreferencesFile = Path.Combine(_folder.FullName, "preferences.json");
        var preferences = new PreferenceStore(new HostLog(), PreferencesFile);
        foreach (var (key, value) in saved)
        {
            preferences.SetInt(key, value);
        }
        _screen = new DeviceInfo { ScreenWidth = width, ScreenHeight = height };
        Host = NewHost(preferences);
        if (ads != null)
        {
            Host.Engine.AddService(ads);
        }
        new GameObject(Host.Engine, "AdShowManager").AddComponent<AdShowManager>();
        GameManager.currentLevel = 1;
        Host.Open(GameScenes.LevelIndex(1));
        Player = new LevelPlayer(Host);
    }

    public HeadlessHost Host { get; private set; }
    public LevelPlayer Player { get; }
    public string PreferencesFile { get; }
    public Scene Scene => Host.Engine.Scenes.Active;

    /// <summary>The game's static state as a new run of the program has it, with no level objects of earlier tests left.</summary>
    public static void ResetStaticState()
    {
        WorkshopRig.ResetStaticState();
        GameManager.deadTime = 0f;
        NotarizeManagement.Instance = null;
        EnergyMeter.Instance = null;
        ProgressBar.Instance = null;
        GemCollider.Instance = null;
        BridgeBase.Instance = null;
        Skip.Instance = null;
    }

    /// <summary>A new run of the program on the same preference file, at the title's state of the game.</summary>
    public void Restart()
    {
        WorkshopRig.ResetStaticState();
        Host = NewHost(new PreferenceStore(new HostLog(), PreferencesFile));
    }

    private HeadlessHost NewHost(PreferenceStore preferences) =>
        new(GameScenes.Create(), preferences: preferences, device: _screen, assetRoot: TestAssets.Root);

    public void Dispose()
    {
        MsgCenter.ClearALLMsgListener();
        _folder.Delete(recursive: true);
    }
}
