using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Levels;

/// <summary>
/// What the level shows until its own interface (fuel, gems, outcome panels) is built: a back
/// button to the level selection, and the digger released 2.5 seconds after the level opens, as
/// the goal banner will release it.
/// </summary>
internal static class LevelInterfaceStandIn
{
    public const string BackButtonName = "BackButton";
    public const float ReleaseSeconds = 2.5f;

    public static void Build(EngineHost host, Skip skip)
    {
        var canvas = UiCanvases.Overlay(host, "Canvas");
        var back = UiParts.PictureAtPivot(host, canvas.Transform, BackButtonName, ArtCatalogue.Get("ui/btn_back"), Vector2.Zero, 0.8f);
        back.RaycastTarget = true;
        UiParts.Pin(back.RectTransform, new Vector2(0f, 1f), new Vector2(40f, -40f));
        skip.canvas = canvas.GameObject;
        back.GameObject.AddComponent<Button>().OnClick.AddListener(() => skip.ReturnClick(1));

        new GameObject(host, "Starter").AddComponent<DriveGroundStarter>().releaseDelay = ReleaseSeconds;
    }
}
