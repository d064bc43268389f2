using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Levels.Interface;

/// <summary>
/// The interface of a level, on one canvas over the course: the fuel gauge panel, the course
/// progress bar, the red gem counter, the exit and sound buttons, the goal banner that opens the
/// level, and the hidden pause panels and result screens, with the gem icon templates the
/// counters' flights copy.
/// <para>
/// A level scene's builder calls <see cref="Build"/> and then <see cref="Wire"/> with its level
/// anchor (whose <c>car</c> is the vehicle root) and the course's start and end in world x. The
/// outcome manager and the fuel gauge sit on <see cref="Outcome"/>'s object; the finish, the dead
/// line and the revive points of the course find it through its static instance.
/// </para>
/// </summary>
public sealed class LevelInterface
{
    public const string CanvasName = "Canvas";
    public const string ManagerName = "LevelUI";
    public const string ExitButtonName = "ExitButton";
    public const string SoundButtonName = "SoundButton";

    /// <summary>The return operation of the level anchor and the argument each return button passes to it.</summary>
    private readonly List<(Button Button, int Type)> _returns = new();

    private LevelInterface(Canvas canvas, GameObject manager)
    {
        Canvas = canvas;
        Outcome = manager.GetComponent<NotarizeManagement>()!;
        Fuel = manager.GetComponent<EnergyMeter>()!;
        Progress = manager.GetComponent<ProgressBar>()!;
    }

    public Canvas Canvas { get; }
    public NotarizeManagement Outcome { get; }
    public EnergyMeter Fuel { get; }
    public ProgressBar Progress { get; }
    public Slider ProgressSlider { get; private set; } = null!;
    public RedGemUI RedGems { get; private set; } = null!;
    public GoalUI Goal { get; private set; } = null!;
    public Button ExitButton { get; private set; } = null!;
    public Button SoundButton { get; private set; } = null!;
    public Button ReviveButton { get; private set; } = null!;

    /// <summary>The buttons that leave the level, each with the argument it gives the anchor's return (1 leaving, 0 after a defeat).</summary>
    public IReadOnlyList<(Button Button, int Type)> ReturnButtons => _returns;

    /// <summary>Builds the whole interface into the scene being built.</summary>
    public static LevelInterface Build(EngineHost host)
    {
        GemIcons.Register(host);
        var canvas = LevelCanvas(host);
        var manager = new GameObject(host, ManagerName, canvas.Transform);
        UiParts.Stretch(RectTransform.Of(manager));
        var fuel = manager.AddComponent<EnergyMeter>();
        var outcome = manager.AddComponent<NotarizeManagement>();
        manager.AddComponent<ProgressBar>();
        var level = new LevelInterface(canvas, manager);
        var root = canvas.Transform;

        FuelGauge.Build(host, root, fuel, outcome);
        level.ProgressSlider = CourseProgress.Build(host, root);
        level.RedGems = RedGemCounter.Build(host, root, outcome);
        level.ExitButton = HudButton(host, root, ExitButtonName, "ui/btn_home", 0, manager, nameof(NotarizeManagement.ActNotarize));
        // Escape, a gamepad's B or Start press the exit button: the level pauses under its confirmation.
        level.ExitButton.GameObject.AddComponent<BackButton>().Pauses = true;
        level.SoundButton = HudButton(host, root, SoundButtonName, "ui/btn_sound", 1, manager, nameof(NotarizeManagement.ShowSoundCtrl));
        level.Goal = GoalBanner.Build(host, root);

        var sound = SoundPanel.BuildPanel(host, root);
        sound.closeBtn!.OnClick.AddSceneCall(new SceneCall(manager, nameof(NotarizeManagement.HideSoundCtrl)));
        outcome.soundCtrlUI = sound.GameObject;
        var confirmation = ExitConfirmation.Build(host, root, manager);
        outcome._notarize = confirmation.Panel;
        level._returns.Add((confirmation.Yes, 1));
        var defeat = ResultScreens.Defeat(host, root, manager);
        outcome._lose = defeat.Screen;
        outcome._loseArmature = defeat.Character;
        level.ReviveButton = defeat.Revive;
        level._returns.Add((defeat.Home, 0));
        // Going back from a result screen is its way home.
        defeat.Home.GameObject.AddComponent<BackButton>();
        var victory = ResultScreens.Victory(host, root);
        outcome._victory = victory.Screen;
        outcome._victoryArmature = victory.Character;
        level._returns.Add((victory.Home, 1));
        victory.Home.GameObject.AddComponent<BackButton>();
        GemIcons.Prepare(host, canvas, outcome);
        return level;
    }

    /// <summary>
    /// Hands the interface what belongs to the level: the anchor whose return the leaving buttons
    /// call and whose vehicle root the progress bar follows, and the course's span in world x.
    /// </summary>
    public void Wire(Skip anchor, float courseStartX, float courseEndX)
    {
        foreach (var (button, type) in _returns)
        {
            button.OnClick.AddSceneCall(new SceneCall(anchor.GameObject, nameof(Skip.ReturnClick), type));
        }
        anchor.canvas = Canvas.GameObject;
        Progress._carBeginTransform = anchor.car;
        ProgressSlider.MinValue = courseStartX;
        ProgressSlider.MaxValue = courseEndX;
        ProgressSlider.Value = courseStartX;
    }

    // The whole reference layout always fits: on a tall screen the canvas grows in height, on a
    // wide one in width, and nothing is cut off at either edge.
    private static Canvas LevelCanvas(EngineHost host)
    {
        var root = new GameObject(host, CanvasName);
        var canvas = root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = UiCanvases.ReferenceResolution;
        scaler.MatchMode = ScreenMatchMode.Expand;
        return canvas;
    }

    /// <summary>A round button in the top-right corner, <paramref name="slot"/> places from the right, calling an operation of the outcome manager.</summary>
    private static Button HudButton(EngineHost host, Transform root, string name, string artKey, int slot, GameObject manager,
        string operation)
    {
        var button = UiParts.Button(host, root, name, artKey, Vector2.Zero, scale: LevelLayout.ButtonScale);
        UiParts.Pin(button.GameObject.GetComponent<RectTransform>()!, Vector2.One,
            new Vector2(-LevelLayout.Margin - slot * (LevelLayout.ButtonSize + LevelLayout.Gap), -LevelLayout.Margin));
        button.OnClick.AddSceneCall(new SceneCall(manager, operation));
        return button;
    }
}
