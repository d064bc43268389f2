using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Players;

/// <summary>
/// The things of an open level that a player looks at, found once in the scene tree: the
/// digger's body, the road energy targets, the level buttons, the tips' pointing hands, the fuel
/// bar, the red gem counter and the result screens with their buttons. Whether each is on the
/// screen now is for <see cref="Sight"/> to say; nothing here acts on the game.
/// </summary>
public sealed class LevelView
{
    // The names the level's interface gives its result screens and their buttons.
    private const string VictoryName = "Victory";
    private const string DefeatName = "Lose";
    private const string HomeName = "Home";
    private const string ReviveName = "Revive";
    private const string FuelBarName = "FuelBar";
    private const string CanvasName = "Canvas";
    private const string BannerName = "GoalBanner";
    private const string BannerPanelName = "Panel";
    private const string RedGemCounterName = "RedGemCounter";
    private const string RedGemCountName = "Count";

    private readonly List<GameObject> _targets = new();
    private readonly List<GameObject> _buttons = new();
    private readonly List<float> _buttonRest = new();
    private readonly List<GameObject> _hands = new();
    private readonly List<GameObject> _hud = new();
    private readonly Transform? _banner;
    private readonly Image? _fuelBar;
    private readonly Text? _redGemCount;

    public LevelView(Scene scene)
    {
        Scene = scene;
        Body = scene.Find(CarCreate.BodyName)?.Transform;
        scene.FindWithTag(CarControl.FloorEnergyTag, _targets);
        scene.FindWithTag(CarControl.CliffEnergyTag, _targets);
        scene.FindWithTag(ButtonControl.ButtonTag, _buttons);
        foreach (var button in _buttons)
        {
            _buttonRest.Add(button.Transform.LocalRotation);
        }
        var tips = new List<TipPoint>();
        scene.FindComponents(tips, includeInactive: true);
        foreach (var tip in tips)
        {
            if (tip.Transform.ChildCount > 0)
            {
                _hands.Add(tip.Transform.GetChild(0).GameObject);
            }
        }
        // The pieces of the interface that stay on the screen over the course: the gauge, the
        // progress bar, the counter and the corner buttons, each a picture straight on the canvas.
        var canvas = scene.Find(CanvasName);
        if (canvas != null)
        {
            foreach (var piece in canvas.Transform.Children)
            {
                if (piece.GameObject.ActiveSelf && piece.GameObject.GetComponent<Graphic>() != null)
                {
                    _hud.Add(piece.GameObject);
                }
            }
        }
        Victory = scene.Find(VictoryName);
        Defeat = scene.Find(DefeatName);
        VictoryHome = Victory?.Transform.Find(HomeName)?.GameObject;
        DefeatHome = Defeat?.Transform.Find(HomeName)?.GameObject;
        Revive = Defeat?.Transform.Find(ReviveName)?.GameObject;
        _banner = scene.Find(BannerName)?.Transform.Find(BannerPanelName);
        _fuelBar = scene.Find(FuelBarName)?.GetComponent<Image>();
        _redGemCount = scene.Find(RedGemCounterName)?.Transform.Find(RedGemCountName)?.GameObject.GetComponent<Text>();
    }

    public Scene Scene { get; }

    /// <summary>The digger's body, once the level has built it (the view is made again when it is missing).</summary>
    public Transform? Body { get; }

    /// <summary>Every road energy target of the level, on the floor and on ledges, scooped or not.</summary>
    public IReadOnlyList<GameObject> Targets => _targets;

    public IReadOnlyList<GameObject> Buttons => _buttons;

    public IReadOnlyList<GameObject> TipHands => _hands;

    /// <summary>The interface pieces over the course (gauge, progress bar, counter, buttons): what lies under them cannot be seen.</summary>
    public IReadOnlyList<GameObject> Hud => _hud;

    public GameObject? Victory { get; }
    public GameObject? Defeat { get; }
    public GameObject? VictoryHome { get; }
    public GameObject? DefeatHome { get; }
    public GameObject? Revive { get; }

    public bool VictoryShows => Victory is { ActiveInHierarchy: true };

    public bool DefeatShows => Defeat is { ActiveInHierarchy: true };

    public bool HasBanner => _banner != null;

    /// <summary>The goal banner is down on the screen (it waits above it before the level starts and after it has gone).</summary>
    public bool BannerShows => _banner != null && _banner.GameObject.ActiveInHierarchy && _banner.LocalPosition.Y < GoalUI.GoneY - 1f;

    public bool TipShows
    {
        get
        {
            foreach (var hand in _hands)
            {
                if (hand.ActiveInHierarchy)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>How full the fuel bar shows the tank, 0 to 1.</summary>
    public float Fuel => _fuelBar?.FillAmount ?? 0f;

    /// <summary>What the red gem counter reads, for example "3/2".</summary>
    public string RedGems => _redGemCount?.Value ?? "";

    /// <summary>Targets still lying on the course (not yet taken by the bucket).</summary>
    public int TargetsLeft
    {
        get
        {
            var left = 0;
            foreach (var target in _targets)
            {
                if (IsThere(target))
                {
                    left++;
                }
            }
            return left;
        }
    }

    public static bool IsThere(GameObject target) => !target.IsDestroyed && target.ActiveInHierarchy;

    /// <summary>A button shows it was pressed: it has tilted away from how it stood.</summary>
    public bool LooksPressed(int button) => MathF.Abs(_buttons[button].Transform.LocalRotation - _buttonRest[button]) > 1f;
}
