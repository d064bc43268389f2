using Mudlark.Content.Tests.Levels.Level1;
using Mudlark.Engine;
using Mudlark.Game;
using Mudlark.Players;

namespace Mudlark.Content.Tests.Levels.Courses;

/// <summary>
/// The real game opened at Level2 on the headless host, at 1920 × 1080 and 60 frames a second,
/// with the digger built from the given parts, its preference store in a file of its own, the ad
/// service as a run begun at the title has it, and a player. The level is read from the game's
/// assets beside the tests, or from another assets folder laid out like them.
/// </summary>
internal sealed class Level2Game : IDisposable
{
    /// <summary>The workshop's choices in the order the part sets are written: body, the three wheels, big arm, small arm, bucket.</summary>
    public static readonly string[] PartKeys =
    [
        PreferenceKeys.Body, PreferenceKeys.Wheel01, PreferenceKeys.Wheel02, PreferenceKeys.Wheel03, PreferenceKeys.Arm,
        PreferenceKeys.Sarm, PreferenceKeys.Hook,
    ];

    private readonly DirectoryInfo _folder;

    public Level2Game(int[]? parts = null, string? assetRoot = null, bool recordFinger = false, int width = 1920, int height = 1080)
    {
        Level1Game.ResetStaticState();
        _folder = Directory.CreateTempSubdirectory("mudlark-level2-");
        PreferencesFile = Path.Combine(_folder.FullName, "preferences.json");
        var preferences = new PreferenceStore(new HostLog(), PreferencesFile);
        if (parts != null)
        {
            for (var i = 0; i < PartKeys.Length; i++)
            {
                preferences.SetInt(PartKeys[i], parts[i]);
            }
        }
        // Level2 opens once Level1's goal is met, and its two first-play tips have been seen there.
        preferences.SetInt(PreferenceKeys.UnlockLevel, 1);
        preferences.SetInt(PreferenceKeys.Tip, 2);
        Host = new HeadlessHost(GameScenes.Create(), preferences: preferences,
            device: new DeviceInfo { ScreenWidth = width, ScreenHeight = height }, assetRoot: assetRoot ?? TestAssets.Root);
        new GameObject(Host.Engine, "AdShowManager").AddComponent<AdShowManager>();
        GameManager.currentLevel = 2;
        Host.Open(GameScenes.LevelIndex(2));
        Player = new LevelPlayer(Host, new Finger(Host, recordFinger));
    }

    public HeadlessHost Host { get; }
    public LevelPlayer Player { get; }
    public string PreferencesFile { get; }
    public Scene Scene => Host.Engine.Scenes.Active;
    public float Now => Host.Engine.Time.Time;

    public GameObject Find(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"Level2 has no \"{name}\"");

    public void Dispose()
    {
        MsgCenter.ClearALLMsgListener();
        _folder.Delete(recursive: true);
    }
}
