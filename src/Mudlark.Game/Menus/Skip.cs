using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Game.Menus;

/// <summary>
/// The anchor of every scene with a way out: the title's start button, the return buttons and
/// the workshop's departure all lead through the loading scene. In a level it also holds the
/// vehicle root, puts it at the level's start and clears the run's gem state.
/// </summary>
public sealed class Skip : Behaviour
{
    public static Skip? Instance;

    /// <summary>In a level: the vehicle root. Not read elsewhere.</summary>
    public GameObject? car;

    /// <summary>Shown when the scene opens, if set.</summary>
    public GameObject? canvas;

    /// <summary>In a level: the tip on show, or null. Set and cleared by the tips.</summary>
    public TipPoint? currentTip;

    protected override void Awake()
    {
        Instance = this;
        canvas?.SetActive(true);
        var start = StartPosition(GameObject.Scene?.Name);
        if (car != null && start.HasValue)
        {
            car.Transform.Position = start.Value;
        }
        GameManager.gemComplete = false;
        if (!GameManager.isRevive)
        {
            GameManager.currentGem = 0;
        }
    }

    /// <summary>The title's start button.</summary>
    public void OnClick()
    {
        AdShowManager.instance?.LogAnalyticsEvent("开始游戏");
        GameManager.newSence = SceneIndex.LevelSelect;
        Host.Scenes.LoadScene(SceneIndex.Loading);
    }

    /// <summary>A return button; <paramref name="type"/> 1 means leaving, anything else returning after a defeat.</summary>
    public void ReturnClick(int type)
    {
        GameManager.newSence = SceneIndex.LevelSelect;
        Host.Scenes.LoadScene(SceneIndex.Loading);
        AdShowManager.instance?.LogAnalyticsEvent(type == 1 ? "退出游戏" : "失败返回游戏");
    }

    /// <summary>The workshop's departure to the chosen level.</summary>
    public void OnClickChoose()
    {
        GameManager.newSence = SceneIndex.Level(GameManager.currentLevel);
        Host.Scenes.LoadScene(SceneIndex.Loading);
    }

    /// <summary>Where the vehicle root stands when a level opens; null for a scene that is not a level.</summary>
    public static Vector3? StartPosition(string? sceneName) => sceneName switch
    {
        "Level1" => new Vector3(-10, 1, 0),
        "Level2" => new Vector3(-1, 0, 0),
        "Level3" => new Vector3(-11, 1, 0),
        "Level4" => new Vector3(2, -1, 0),
        _ => null,
    };
}
