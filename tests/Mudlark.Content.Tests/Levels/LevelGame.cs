using Mudlark.Content.Tests.Workshop;
using Mudlark.Engine;
using Mudlark.Game;
using Mudlark.Players;

namespace Mudlark.Content.Tests.Levels;

/// <summary>
/// The real game on the headless host, at 1920 × 1080 (or another screen) and 60 frames a second,
/// with its preference store in a file of its own holding what the child saved before: opened at a
/// level with the ad service as a run begun at the title has it (with an ad network only when one
/// is given) and a player, or at the title of a fresh install. The game is read from its assets
/// beside the tests, or from another assets folder laid out like them.
/// </summary>
internal sealed class LevelGame : IDisposable
{
    /// <summary>The workshop's choices in the order the part sets are written: body, the three wheels, big arm, small arm, bucket.</summary>
    public static readonly string[] PartKeys =
    [
        PreferenceKeys.Body, PreferenceKeys.Wheel01, PreferenceKeys.Wheel02, PreferenceKeys.Wheel03, PreferenceKeys.Arm,
        PreferenceKeys.Sarm, PreferenceKeys.Hook,
    ];

    private readonly DirectoryInfo _folder;
    private readonly DeviceInfo _screen;
    private readonly string _assetRoot;

    /// <summary>The game opened at Level1 to Level4 as the level selection opens it.</summary>
    public LevelGame(int level, int width = 1920, int height = 1080, string? assetRoot = null, IAdNetwork? ads = null,
        params (string Key, int Value)[] saved)
        : this($"level{level}", width, height, assetRoot, saved)
    {
        if (ads != null)
        {
            Host.Engine.AddService(ads);
        }
        new GameObject(Host.Engine, "AdShowManager").AddComponent<AdShowManager>();
        GameManager.currentLevel = level;
        Host.Open(GameScenes.LevelIndex(level));
    }

    private LevelGame(string name, int width, int height, string? assetRoot, (string Key, int Value)[] saved)
    {
        ResetStaticState();
        _folder = Directory.CreateTempSubdirectory($"mudlark-{name}-");
        PreferencesFile = Path.Combine(_folder.FullName, "preferences.json");
        var preferences = new PreferenceStore(new HostLog(), PreferencesFile);
        foreach (var (key, value) in saved)
        {
            preferences.SetInt(key, value);
        }
        _screen = new DeviceInfo { ScreenWidth = width, ScreenHeight = height };
        _assetRoot = assetRoot ?? TestAssets.Root;
        Host = NewHost(preferences);
        Player = new LevelPlayer(Host);
    }

    /// <summary>The game of a fresh install at its title: nothing saved, no level opened yet.</summary>
    public static LevelGame AtTitle(int width, int height)
    {
        var game = new LevelGame("fresh-install", width, height, assetRoot: null, saved: []);
        game.Host.Open(GameScenes.Title);
        return game;
    }

    /// <summary>The workshop's choices by index, as the preferences they are saved in (none for none).</summary>
    public static (string Key, int Value)[] Parts(int[]? parts) => parts == null ? [] : [.. PartKeys.Zip(parts)];

    public HeadlessHost Host { get; private set; }
    public LevelPlayer Player { get; }
    public string PreferencesFile { get; }
    public Scene Scene => Host.Engine.Scenes.Active;
    public float Now => Host.Engine.Time.Time;

    public GameObject Find(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"{Scene.Name} has no \"{name}\"");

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
        new(GameScenes.Create(), preferences: preferences, device: _screen, assetRoot: _assetRoot);

    public void Dispose()
    {
        MsgCenter.ClearALLMsgListener();
        _folder.Delete(recursive: true);
    }
}
