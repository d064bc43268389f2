using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Content;

/// <summary>
/// Until the workshop and the levels are built, their build indexes open the drive ground under
/// their own names, with the buttons their scenes will have: the workshop's leads on to the
/// chosen level, a level's back button returns to the level selection.
/// </summary>
public static class StandInScene
{
    public const string ForwardButtonName = "GoButton";
    public const string BackButtonName = "BackButton";

    public static void Workshop(EngineHost host, Scene scene)
    {
        var skip = BuildGround(host, scene, out var canvas);
        var go = MenuUi.Button(host, canvas.Transform, ForwardButtonName, "title/start_button", Vector2.Zero, skip.OnClickChoose, scale: 0.6f);
        MenuUi.Pin(go.GameObject.GetComponent<Mudlark.Engine.UI.RectTransform>()!, new Vector2(1f, 0f), new Vector2(-40f, 40f));
    }

    public static void Level(EngineHost host, Scene scene)
    {
        var skip = BuildGround(host, scene, out var canvas);
        var back = MenuUi.Button(host, canvas.Transform, BackButtonName, "ui/btn_back", Vector2.Zero, () => skip.ReturnClick(1), scale: 0.8f);
        MenuUi.Pin(back.GameObject.GetComponent<Mudlark.Engine.UI.RectTransform>()!, new Vector2(0f, 1f), new Vector2(40f, -40f));
    }

    private static Skip BuildGround(EngineHost host, Scene scene, out Mudlark.Engine.UI.Canvas canvas)
    {
        DriveGroundScene.Build(host, scene);
        AddFollowCamera(host, scene);
        canvas = MenuUi.Canvas(host);
        var skip = new GameObject(host, "Skip").AddComponent<Skip>();
        skip.canvas = canvas.GameObject;
        return skip;
    }

    /// <summary>The level's follow camera "2DCMvcam" at the ground's framing, widened on narrow screens.</summary>
    private static void AddFollowCamera(EngineHost host, Scene scene)
    {
        var main = scene.Find("Main Camera");
        var camera = main?.GetComponent<Camera>();
        if (main == null || camera == null)
        {
            return;
        }
        new GameObject(host, "2DCMvcam").AddComponent<VirtualCamera>().OrthographicSize = camera.OrthographicSize;
        main.AddComponent<ScreenAdaptation>();
    }
}
