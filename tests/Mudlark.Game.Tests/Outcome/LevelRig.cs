/*
 * Builds a playable level in memory for the outcome tests. The constructor clears the static
 * state, creates the host, attaches the fakes, defines the templates and only then opens scene
 * index 1, which calls Build. Build makes the operator, gem group and vehicle, then the interface
 * if wanted, and last runs the test's own content callback. Tests then act on the exposed
 * components, advance time through Host, and read the results from the fakes, DriveOrders and the
 * log.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;
using Mudlark.Engine.UI;

namespace Mudlark.Game.Tests.Outcome;

/// <summary>
/// A level of the headless host with a bare interface: the outcome manager and the fuel gauge on
/// one object with every screen and counter they name, the gem templates, the level anchor with a
/// one-body vehicle, the operator, and the ad and analytics service on Android with recording fakes.
/// Triggers are met by moving the vehicle's body onto them. Every opening of the scene (a revive
/// too) builds it afresh, and the rig's fields point at the new objects.
/// </summary>
internal sealed class LevelRig
{
    /// <summary>
    /// Both icon templates start here, away from the two counter icons below, so an icon still at
    /// its template place can be told from one that has reached its counter.
    /// </summary>
    public static readonly Vector2 GemTemplatePlace = new(-700f, 400f);
    public static readonly Vector2 GemIconPlace = new(-500f, 420f);
    public static readonly Vector2 RedGemIconPlace = new(500f, 420f);

    /// <summary>
    /// Seconds of game time in one frame: 50 frames make one second, so a test that runs 20 frames
    /// covers 0.4 seconds.
    /// </summary>
    public const float Step = 0.02f;

    /// <summary>
    /// Kept for the life of the rig because Build calls it at each opening of the level, not just
    /// the first.
    /// </summary>
    private readonly Action<EngineHost, LevelRig>? _content;

    public LevelRig(string scene = "Level1", Action<EngineHost, LevelRig>? content = null, bool withAdNetwork = false,
        SystemLanguage language = SystemLanguage.English, bool withInterface = true, PreferenceStore? preferences = null)
    {
        // Static fields outlive a rig, so leftovers of an earlier test are cleared before anything
        // is built. A test that needs a particular static value therefore sets it after
        // constructing the rig.
        StaticGameState.Reset();
        TestScenes.ResetStatics();
        SoundController.soundIsOn = true;
        BridgeBase.Instance = null;
        GemCollider.Instance = null;
        NotarizeManagement.Instance = null;
        EnergyMeter.Instance = null;
        ProgressBar.Instance = null;
        _content = content;
        // Registered before the level opens, so orders posted during the opening are recorded too.
        // Messages with another key are skipped, and the cast requires the value to be a bool:
        // true lets the vehicle drive, false stops it.
        MsgCenter.AddMsgListener(SysConst.MVC_CAROPERATOR, data =>
        {
            if (data.Key == SysConst.MVC_CAROPERATOR_DIRVERSTATE)
            {
                DriveOrders.Add((bool)data.Values!);
            }
        });
        // Must be set before Host.Open below, because Build reads it to decide whether to create
        // the interface.
        WithInterface = withInterface;
        // The order of the Add calls gives the scene indexes: the empty title is 0 and the level
        // is 1. Build is handed over as a method, so it runs again whenever index 1 is opened.
        var table = new SceneTable().Add("Title", static (_, _) => { }).Add(scene, Build);
        Host = new HeadlessHost(table, Step, preferences, new DeviceInfo { Platform = RuntimePlatform.Android, Language = language });
        // The recording backend and the services are in place before the level opens, so sounds
        // and events from the opening itself are captured as well.
        AudioSystem.Of(Engine).Backend = Audio;
        Engine.AddService<IAnalytics>(Analytics);
        Engine.AddService<IReviewFlow>(Review);
        // The Network fake exists either way, but the engine knows of it only when asked for.
        // Leaving it out is how a test gets the case in which a revive is given without a video.
        if (withAdNetwork)
        {
            Engine.AddService<IAdNetwork>(Network);
        }
        // Created here and not in Build, so reopening the level does not create another one. It
        // comes after the services it may look up.
        new GameObject(Engine, "AdShowManager").AddComponent<AdShowManager>();
        // Has to precede Host.Open, since Build loads the car template while the level is being
        // opened.
        DefineTemplates(Engine);
        Host.Open(1);
    }

    public HeadlessHost Host { get; }
    public EngineHost Engine => Host.Engine;
    public RecordingAudioBackend Audio { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public RecordingReviewFlow Review { get; } = new();
    public RecordingAdNetwork Network { get; } = new();
    public PreferenceStore Preferences => Engine.Preferences;
    public bool WithInterface { get; }

    /// <summary>Every "may drive" order posted to the vehicle, in order.</summary>
    public List<bool> DriveOrders { get; } = new();

    /// <summary>
    /// The properties from here to GemGroup are filled by Build and replaced at each opening, so an
    /// object a test took from them earlier belongs to the old scene. With WithInterface false only
    /// VehicleRoot and GemGroup are set and the others stay null.
    /// </summary>
    public NotarizeManagement Outcome { get; private set; } = null!;
    public EnergyMeter Meter { get; private set; } = null!;
    public RedGemUI RedGems { get; private set; } = null!;
    public Text RedGemText { get; private set; } = null!;
    public Image RedGemBar { get; private set; } = null!;
    public Canvas Canvas { get; private set; } = null!;
    public GameObject GemIcon { get; private set; } = null!;
    public GameObject RedGemIcon { get; private set; } = null!;
    public ParticleSystem Star { get; private set; } = null!;
    public GameObject Light { get; private set; } = null!;
    public Image FuelBar { get; private set; } = null!;
    public RectTransform Needle { get; private set; } = null!;
    public RectTransform GaugePanel { get; private set; } = null!;
    public GameObject Confirmation { get; private set; } = null!;
    public GameObject SoundPanel { get; private set; } = null!;
    public GameObject VehicleRoot { get; private set; } = null!;
    public GameObject GemGroup { get; private set; } = null!;

    /// <summary>
    /// Looked up on each access, so after a revive it gives the body of the new vehicle. It throws
    /// if CarCreate is missing or has no body yet.
    /// </summary>
    public Transform Body => VehicleRoot.GetComponent<CarCreate>()!.carBody!;

    public Scene Scene => Engine.Scenes.Active;

    public IReadOnlyList<string> Log => Host.Recorder.Lines;

    /// <summary>Puts the vehicle's body at a place, so the next physics step finds the triggers it overlaps.</summary>
    public void MoveBodyTo(Vector2 place)
    {
        // The body jumps straight to the place without crossing what lies between. The single step
        // that follows also advances the rest of the game by 0.02 seconds, which costs a little
        // fuel while the gauge is running.
        Body.Position = new Vector3(place, 0f);
        Host.Seconds(Step);
    }

    /// <summary>A trigger box of a behaviour at a place of the level.</summary>
    public static T Zone<T>(EngineHost host, string name, Vector2 place, Vector2? size = null) where T : Behaviour, new()
    {
        // The collider is complete, with its size and trigger flag, before the behaviour is added.
        // Without a size the box is 1 by 1.
        var zone = new GameObject(host, name);
        zone.Transform.Position = new Vector3(place, 0f);
        var box = zone.AddComponent<BoxCollider2D>();
        box.Size = size ?? new Vector2(1f, 1f);
        box.IsTrigger = true;
        return zone.AddComponent<T>();
    }

    /// <summary>A course gem under the gem group (which holds the pickup sound).</summary>
    public GemCollider AddGem(EngineHost host, Vector2 place)
    {
        // Needs GemGroup, so it can be called from the content callback or after the level is
        // open. A gem added outside the callback is not there after a reopening.
        var gem = new GameObject(host, "Gem", GemGroup.Transform);
        gem.Transform.Position = new Vector3(place, 0f);
        var box = gem.AddComponent<CircleCollider2D>();
        box.Radius = 0.35f;
        box.IsTrigger = true;
        return gem.AddComponent<GemCollider>();
    }

    /// <summary>
    /// Runs at each opening of the level. The gem group and the vehicle come first because later
    /// steps and the content callback refer to them.
    /// </summary>
    private void Build(EngineHost host, Scene scene)
    {
        new GameObject(host, "Operator").AddComponent<BridgeBase>();
        GemGroup = new GameObject(host, "Gems");
        GemGroup.AddComponent<AudioSource>().Clip = new AudioClip("gem", 0.4f);
        VehicleRoot = new GameObject(host, "CarRoot");
        // Loading relies on DefineTemplates having registered this path. The array holds a single
        // car, so there is only one vehicle to pick.
        VehicleRoot.AddComponent<CarCreate>().Car = [host.Templates.Load("Test/Car1")!];
        var skip = new GameObject(host, "Skip").AddComponent<Skip>();
        skip.car = VehicleRoot;
        if (WithInterface)
        {
            BuildInterface(host);
        }
        // Last, so the callback finds the rig's properties already pointing at the new objects and
        // can change what was just built, for example by removing the operator.
        _content?.Invoke(host, this);
    }

    /// <summary>
    /// Creates the canvas and its parts, then wires them into the gauge, the red gem counter and
    /// the outcome manager by plain field assignment. A new field on one of those components has to
    /// be wired here as well.
    /// </summary>
    private void BuildInterface(EngineHost host)
    {
        var root = new GameObject(host, "Canvas");
        Canvas = root.AddComponent<Canvas>();
        var ui = new GameObject(host, "LevelUI", root.Transform);
        RectTransform.Of(ui).SizeDelta = Vector2.Zero;
        // Both components are added while their references are still empty; the references are
        // filled in further down in this same method.
        Meter = ui.AddComponent<EnergyMeter>();
        Outcome = ui.AddComponent<NotarizeManagement>();

        // The x of -600 is the baseline of the notched-screen test, which expects the panel 80
        // units further right.
        GaugePanel = Rect(host, root.Transform, "yibiao", new Vector2(-600f, 450f));
        FuelBar = new GameObject(host, "FuelBar", GaugePanel.Transform).AddComponent<Image>();
        FuelBar.Type = ImageType.Filled;
        Needle = Rect(host, GaugePanel.Transform, "Needle", Vector2.Zero);
        Light = Rect(host, GaugePanel.Transform, "Hongguang", Vector2.Zero).GameObject;
        var alarm = Light.AddComponent<AudioSource>();
        alarm.Clip = new AudioClip("low_fuel", 1f);
        alarm.Loop = true;
        // The lamp carries the looping alarm sound and starts inactive, so the level begins dark
        // and silent until the fuel runs low.
        Light.SetActive(false);
        Meter._data = FuelBar.GameObject;
        Meter._needle = Needle.GameObject;
        Meter.Hongguang = Light;

        GemIcon = Rect(host, root.Transform, "GemIcon", GemIconPlace).GameObject;
        var star = Rect(host, GemIcon.Transform, "Star", Vector2.Zero).GameObject;
        Star = star.AddComponent<ParticleSystem>();
        Star.Bursts = [new ParticleBurst(0f, 4)];
        star.SetActive(false);
        RedGemIcon = Rect(host, root.Transform, "RedGemIcon", RedGemIconPlace).GameObject;
        var counter = Rect(host, root.Transform, "RedGemCounter", new Vector2(650f, 420f)).GameObject;
        RedGems = counter.AddComponent<RedGemUI>();
        RedGemText = new GameObject(host, "Count", counter.Transform).AddComponent<Text>();
        RedGemBar = new GameObject(host, "Bar", counter.Transform).AddComponent<Image>();
        RedGemBar.Type = ImageType.Filled;
        RedGems.text = RedGemText;
        RedGems.slider = RedGemBar;
        RedGems.roll = RedGemIcon;

        // The child must be called "Text", as the exit confirmation test finds the question by
        // that name.
        Confirmation = Rect(host, root.Transform, "Confirm", Vector2.Zero).GameObject;
        new GameObject(host, "Text", Confirmation.Transform).AddComponent<Text>();
        Confirmation.SetActive(false);
        SoundPanel = Rect(host, root.Transform, "SoundPanel", Vector2.Zero).GameObject;
        SoundPanel.SetActive(false);

        Outcome._gemUI = GemIcon;
        Outcome.starEffect = star;
        Outcome._redGem = RedGemIcon;
        Outcome.redGemUI = counter;
        Outcome._notarize = Confirmation;
        Outcome.soundCtrlUI = SoundPanel;
        // The same lamp object is given to the gauge and to the outcome manager, so a change made
        // by either is seen by the other.
        Outcome.Hongguang = Light;
        Outcome.yibiao = GaugePanel;
        Outcome._victory = Screen(host, root.Transform, "Victory", "win");
        Outcome._lose = Screen(host, root.Transform, "Lose", "lose");
        // Each character has "stand_z", expected for Chinese, and a second animation for other
        // languages: "stand" on victory and "stand_y" on defeat. Both names must exist in the data
        // for the language tests to tell them apart.
        Outcome._victoryArmature = Character(host, Outcome._victory.Transform, "stand_z", "stand");
        Outcome._loseArmature = Character(host, Outcome._lose.Transform, "stand_z", "stand_y");
    }

    private static RectTransform Rect(EngineHost host, Transform parent, string name, Vector2 place)
    {
        var rect = new GameObject(host, name, parent).AddComponent<RectTransform>();
        rect.AnchoredPosition = place;
        return rect;
    }

    /// <summary>
    /// Starts inactive, so an active screen proves that the outcome manager showed it. The sound
    /// name is what the tests count in the audio backend.
    /// </summary>
    private static GameObject Screen(EngineHost host, Transform parent, string name, string sound)
    {
        var screen = Rect(host, parent, name, Vector2.Zero).GameObject;
        screen.AddComponent<AudioSource>().Clip = new AudioClip(sound, 2f);
        screen.SetActive(false);
        return screen;
    }

    private static GameObject Character(EngineHost host, Transform parent, params string[] animations)
    {
        var character = new GameObject(host, "Character", parent);
        var list = Array.ConvertAll(animations, a => new ArmatureAnimation(a, 1f, 1, []));
        character.AddComponent<Armature>().Data = new ArmatureData("character", [], list, null);
        character.SetActive(false);
        return character;
    }

    /// <summary>
    /// Registers factories, not finished objects: each lambda creates its objects on the host
    /// passed to it.
    /// </summary>
    private static void DefineTemplates(EngineHost host)
    {
        host.Templates.Define(GemCollider.GemTemplatePath, h => Icon(h, "gem"));
        host.Templates.Define(GemCollider.RedGemTemplatePath, h => Icon(h, "gem_red"));
        host.Templates.Define("Test/Car1", static h =>
        {
            var car = new GameObject(h, "Car1");
            // The name comes from CarCreate's own constant, so the template keeps matching if that
            // constant changes. The tag marks the body as the vehicle; the rocks in the zone tests
            // have none.
            var body = new GameObject(h, CarCreate.BodyName, car.Transform) { Tag = "Player" };
            // Without gravity the body stays where a test puts it; otherwise it would fall during
            // long waits and could reach or leave a trigger unasked.
            body.AddComponent<Rigidbody2D>().GravityScale = 0f;
            body.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 1f);
            return car;
        });
    }

    private static GameObject Icon(EngineHost host, string name)
    {
        var icon = new GameObject(host, name);
        icon.AddComponent<Image>();
        icon.GetComponent<Image>()!.RectTransform.AnchoredPosition = GemTemplatePlace;
        return icon;
    }
}
