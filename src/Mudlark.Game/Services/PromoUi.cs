/*
 * Turns a few layout numbers into engine objects. Canvas makes the root, Node and Fill place
 * rectangles under a parent, and Picture, Sprite, Box and Label add a graphic to a rectangle
 * already made. Nothing is kept between calls; each helper returns what it created for the caller
 * to wire up.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game;

/// <summary>Small helpers the panel's builders share: rectangles, painted pictures, texts and canvases.</summary>
public static class PromoUi
{
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    /// <summary>
    /// Both anchors are the same point, so SizeDelta is the rectangle's real size. Box takes its
    /// pixel dimensions from SizeDelta, so it suits a Node and not a Fill. With anchor and pivot
    /// both (0.5, 1), an offset of (0, -40) puts the top edge 40 below the parent's.
    /// </summary>
    public static RectTransform Node(EngineHost host, string name, Transform? parent, Vector2 anchor, Vector2 pivot,
        Vector2 anchored, Vector2 size)
    {
        var rect = RectTransform.Of(new GameObject(host, name, parent));
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchored;
        return rect;
    }

    /// <summary>A rectangle that fills its parent, less <paramref name="inset"/> on each side.</summary>
    public static RectTransform Fill(EngineHost host, string name, Transform parent, float inset = 0f)
    {
        var rect = RectTransform.Of(new GameObject(host, name, parent));
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // With stretched anchors the size is a difference from the parent's: an inset of 10 gives
        // -20, 10 for each of two sides.
        rect.SizeDelta = new Vector2(-2f * inset);
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    public static RawImage Picture(RectTransform rect, RgbaPicture picture, bool catchesPointer = false)
    {
        var image = rect.GameObject.AddComponent<RawImage>();
        image.Picture = picture;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A drawn picture stretched over the rectangle.</summary>
    public static Image Sprite(RectTransform rect, Sprite sprite, bool catchesPointer = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A rounded box in the house style, painted at the rectangle's own size.</summary>
    public static RawImage Box(RectTransform rect, Color[] tones, bool catchesPointer = false) =>
        Picture(rect, PromoPainter.Box((int)rect.SizeDelta.X, (int)rect.SizeDelta.Y, tones), catchesPointer);

    public static Text Label(RectTransform rect, string value, float fontSize)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = PromoPalette.Outline;
        text.Alignment = TextAnchor.MiddleCenter;
        // Presses pass through the text, so a tap on an answer's digits reaches the box beneath.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>An overlay canvas scaled from the game's 1920 × 1080 layout.</summary>
    public static GameObject Canvas(EngineHost host, string name, int sortOrder)
    {
        var root = new GameObject(host, name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        // Weighs the screen's width and height equally, so neither alone sets the scale.
        scaler.MatchWidthOrHeight = 0.5f;
        return root;
    }
}
