using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Content;

/// <summary>Small builders for the workshop's interface: canvases, groups and pictures at their native size.</summary>
internal static class WorkshopUi
{
    /// <summary>A canvas seen through the main camera, so its pictures have world positions that the physics and the pointer share.</summary>
    public static Canvas CameraCanvas(EngineHost host, string name)
    {
        var canvas = OverlayCanvas(host, name);
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        return canvas;
    }

    /// <summary>A canvas over the screen on the menus' 1920 × 1080 layout.</summary>
    public static Canvas OverlayCanvas(EngineHost host, string name) => MenuUi.Canvas(host, name);

    /// <summary>A picture at its native size times <paramref name="scale"/>, its pivot (the sprite's own) at <paramref name="position"/>.</summary>
    public static Image Picture(EngineHost host, Transform parent, string name, Sprite? sprite, Vector2 position, float scale = 1f)
    {
        var image = new GameObject(host, name, parent).AddComponent<Image>();
        image.RaycastTarget = false;
        if (sprite != null)
        {
            image.Sprite = sprite;
            image.SetNativeSize();
            image.RectTransform.Pivot = sprite.Pivot;
        }
        image.RectTransform.AnchoredPosition = position;
        if (scale != 1f)
        {
            image.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        return image;
    }

    /// <summary>Pins a rectangle to a corner or edge of its parent (anchors and pivot at <paramref name="anchor"/>).</summary>
    public static void Pin(RectTransform rect, Vector2 anchor, Vector2 offset)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
    }

    /// <summary>Art positions (world units, y up) in canvas units.</summary>
    public static Vector2 Canvas(Vector2 worldUnits) => worldUnits * ArtCatalogue.PixelsPerUnit;
}
