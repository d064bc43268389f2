using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Tests.Levels.Interface;

/// <summary>
/// A small level of the real game, in place of "Level1": a flat ground that ends in a drop, the
/// built digger from the saved choices, the level interface, a revive point on the flat, course
/// gems before it, and the finish near the end or the dead line below the drop. The rest of the
/// game (loading, level selection) is the real one, and the ad service is on the host as a run
/// that began at the title would have it.
/// </summary>
internal sealed class InterfaceLevel
{
    public const float GroundY = -0.15f;
    public const float EdgeX = 14f;
    public const float FinishX = 8f;
    public const float RevivePointX = 2f;
    public const float DeadLineY = -6f;
    public static readonly float[] GemXs = [-6f, -5f, -4f];

    private readonly bool _withFinish;

    public InterfaceLevel(bool withFinish = true, string? preferencesFile = null, int width = 1920, int height = 1080,
        SystemLanguage language = SystemLanguage.English)
    {
        LevelGame.ResetStaticState();
        _withFinish = withFinish;
        var table = GameScenes.Create();
        table.Replace(GameScenes.LevelIndex(1), Build);
        var log = new HostLog();
        var preferences = preferencesFile == null ? null : new PreferenceStore(log, preferencesFile);
        Host = new HeadlessHost(table, preferences: preferences,
            device: new DeviceInfo { ScreenWidth = width, ScreenHeight = height, Language = language }, assetRoot: TestAssets.Root);
        AudioSystem.Of(Engine).Backend = Audio;
        new GameObject(Engine, "AdShowManager").AddComponent<AdShowManager>();
        Host.Open(GameScenes.LevelIndex(1));
    }

    public HeadlessHost Host { get; }
    public EngineHost Engine => Host.Engine;
    public RecordingAudioBackend Audio { get; } = new();
    public Scene Scene => Engine.Scenes.Active;
    public LevelInterface Ui { get; private set; } = null!;

    public Transform Body => Scene.Find(LevelScene.VehicleRootName)!.GetComponent<CarCreate>()!.carBody!;

    public CarControl Control => Scene.Find(LevelScene.VehicleRootName)!.GetComponentInChildren<CarControl>()!;

    public GameObject Find(string path)
    {
        var names = path.Split('/');
        var node = Scene.Find(names[0])?.Transform ?? throw new Xunit.Sdk.XunitException($"no {names[0]} in {Scene.Name}");
        for (var i = 1; i < names.Length; i++)
        {
            node = node.Find(names[i]) ?? throw new Xunit.Sdk.XunitException($"no {names[i]} under {node.GameObject.Name}");
        }
        return node.GameObject;
    }

    /// <summary>Holds a finger on the right half of the screen, low down, clear of the interface.</summary>
    public void HoldRight() => Host.Press(Engine.Device.ScreenWidth * 0.8f, Engine.Device.ScreenHeight * 0.3f);

    /// <summary>Taps the centre of an interface object, as a finger would.</summary>
    public void Tap(string path) => Tap(Find(path));

    public void Tap(GameObject target)
    {
        UiSystem.For(Engine).BuildDrawList();
        Span<Vector3> corners = stackalloc Vector3[4];
        target.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        // A finger that holds the screen to drive is lifted for the tap and put back afterwards.
        var held = Host.Pointer.Current;
        if (held.Down)
        {
            Host.Release();
        }
        // The pointer hands a frame one change at a time: what waits goes first, so the tap is whole when this returns.
        while (Host.Pointer.HasPending)
        {
            Host.Frame();
        }
        Host.Tap(centre.X, centre.Y);
        if (held.Down)
        {
            Host.Pointer.Press(held.Position);
        }
    }

    private void Build(EngineHost host, Scene scene)
    {
        DriveScenery.BuildCamera(host, new Vector2(-8f, 1.3f));
        var ground = new GameObject(host, "Ground");
        var edge = ground.AddComponent<EdgeCollider2D>();
        edge.Points = [new(-15f, 6f), new(-15f, GroundY), new(EdgeX, GroundY), new(EdgeX, GroundY - 1f)];
        edge.Friction = 1f;

        new GameObject(host, "Operator").AddComponent<BridgeBase>();
        var root = new GameObject(host, LevelScene.VehicleRootName);
        root.AddComponent<CarCreate>().Car = VehicleTemplates.Cars(host);
        var skip = new GameObject(host, "Skip").AddComponent<Skip>();
        skip.car = root;
        Ui = LevelInterface.Build(host);
        Ui.Wire(skip, -10f, _withFinish ? FinishX : EdgeX);

        var gems = new Vector2[GemXs.Length];
        for (var i = 0; i < gems.Length; i++)
        {
            gems[i] = new Vector2(GemXs[i], GroundY + 0.5f);
        }
        CoursePieces.Gems(host, gems);
        Zone(host, "RevivePoint", new Vector2(RevivePointX, GroundY + 2f), new Vector2(0.5f, 4f)).AddComponent<RevivePoint>();
        if (_withFinish)
        {
            var finish = Zone(host, "Finish", new Vector2(FinishX, GroundY + 2f), new Vector2(0.5f, 4f));
            finish.AddComponent<AudioSource>().Clip = AudioSystem.Of(host).Clip("cheer");
            var figure = ArmatureBuilder.Build(host, ArmatureLibrary.Of(host).Get(CoursePieces.FinishDriverArmature)!).GameObject;
            figure.Transform.Position = new Vector3(FinishX + 2f, GroundY, 0f);
            finish.AddComponent<VictoryTrigger>().jiesu = figure;
        }
        Zone(host, "DeadLine", new Vector2(0f, DeadLineY), new Vector2(100f, 1f)).AddComponent<DeadLine>();
    }

    private static GameObject Zone(EngineHost host, string name, Vector2 centre, Vector2 size)
    {
        var zone = new GameObject(host, name);
        zone.Transform.Position = new Vector3(centre, 0f);
        var box = zone.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return zone;
    }
}
