using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Content.Building;

/// <summary>The menus' camera and the canvases every scene lays its interface on, all on the 1920 × 1080 reference layout.</summary>
public static class UiCanvases
{
    /// <summary>Interface pictures are drawn for this screen, so their viewBox is their size on it.</summary>
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    /// <summary>A menu's main camera, showing a plain colour behind its canvas.</summary>
    public static GameObject Camera(EngineHost host, string backgroundHex)
    {
        var camera = new GameObject(host, "Main Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().Background = Color.FromHex(backgroundHex);
        return camera;
    }

    /// <summary>
    /// A canvas over the screen. Scenes keep the width (match 0), so list positions hold on every
    /// screen; panels that float over any scene blend width and height (match 0.5), so they keep
    /// their size on tall and wide screens alike.
    /// </summary>
    public static Canvas Overlay(EngineHost host, string name = "Canvas", int sortOrder = 0, float matchWidthOrHeight = 0f)
    {
        var root = new GameObject(host, name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = matchWidthOrHeight;
        return canvas;
    }

    /// <summary>A canvas seen through the main camera, so its pictures have world positions that the physics and the pointer share.</summary>
    public static Canvas SeenByCamera(EngineHost host, string name)
    {
        var canvas = Overlay(host, name);
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        return canvas;
    }

    /// <summary>Art positions (world units, y up) in canvas units.</summary>
    public static Vector2 FromWorld(Vector2 worldUnits) => worldUnits * ArtCatalogue.PixelsPerUnit;
}
