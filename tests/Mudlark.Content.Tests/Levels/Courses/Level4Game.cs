using Mudlark.Content.Tests.Workshop;
using Mudlark.Engine;
using Mudlark.Game;
using Mudlark.Players;

namespace Mudlark.Content.Tests.Levels.Courses;

/// <summary>
/// The real game opened at Level4 on the headless host, at 1920 × 1080 and 60 frames a second,
/// with the digger of the given workshop choices, the ad service as a run from the title has it,
/// and a player who waits for the moving ground before a gap (<see cref="Level4Player"/>).
/// </summary>
internal sealed class Level4Game : IDisposable
{
    public const int Level = 4;

    /// <summary>The workshop's preference keys in the order the parts are given: body, the three wheels, big arm, small arm, bucket.</summary>
    public static readonly string[] PartKeys =
    [
        PreferenceKeys.Body, PreferenceKeys.Wheel01, PreferenceKeys.Wheel02, PreferenceKeys.Wheel03, PreferenceKeys.Arm,
        PreferenceKeys.Sarm, PreferenceKeys.Hook,
    ];

    public Level4Game(int[]? parts = null, int width = 1920, int height = 1080, bool record = false)
    {
        WorkshopRig.ResetStaticState();
        GameManager.deadTime = 0f;
        NotarizeManagement.Instance = null;
        EnergyMeter.Instance = null;
        ProgressBar.Instance = null;
        GemCollider.Instance = null;
        BridgeBase.Instance = null;
        Skip.Instance = null;
        var preferences = new PreferenceStore(new HostLog());
        // A child who reaches Level4 has seen both first-time tips in Level1.
        preferences.SetInt(PreferenceKeys.Tip, 2);
        if (parts != null)
        {
            for (var i = 0; i < PartKeys.Length; i++)
            {
                preferences.SetInt(PartKeys[i], parts[i]);
            }
        }
        Host = new HeadlessHost(GameScenes.Create(), preferences: preferences,
            device: new DeviceInfo { ScreenWidth = width, ScreenHeight = height }, assetRoot: TestAssets.Root);
        new GameObject(Host.Engine, "AdShowManager").AddComponent<AdShowManager>();
        GameManager.currentLevel = Level;
        Host.Open(GameScenes.LevelIndex(Level));
        Finger = new Finger(Host, record);
        Player = new Level4Player(Host, new LevelPlayer(Host, Finger));
    }

    public HeadlessHost Host { get; }
    public Finger Finger { get; }
    public Level4Player Player { get; }
    public Scene Scene => Host.Engine.Scenes.Active;
    public float Now => Host.Engine.Time.Time;

    public void Dispose() => MsgCenter.ClearALLMsgListener();
}
