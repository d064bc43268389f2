using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Content.Building;

/// <summary>Small builders for every scene's interface: groups, pictures, buttons and texts, and where they sit in their parent.</summary>
public static class UiParts
{
    /// <summary>The house outline colour: texts on the interface are written in it.</summary>
    public static readonly Color Ink = Color.FromHex("#3b2a1a");

    /// <summary>An empty rectangle: a group that moves its children together.</summary>
    public static RectTransform Group(EngineHost host, Transform parent, string name, Vector2 position, Vector2? size = null)
    {
        var rect = new GameObject(host, name, parent).AddComponent<RectTransform>();
        rect.SizeDelta = size ?? Vector2.Zero;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rectangle of <paramref name="size"/> pinned to a point of its parent (<paramref name="anchor"/>), its own <paramref name="pivot"/> <paramref name="offset"/> from it.</summary>
    public static RectTransform Pinned(EngineHost host, Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset,
        Vector2 size)
    {
        var rect = Group(host, parent, name, Vector2.Zero, size);
        Pin(rect, anchor, offset);
        rect.Pivot = pivot;
        return rect;
    }

    /// <summary>An empty rectangle over its parent's whole rectangle, less <paramref name="inset"/> on each side.</summary>
    public static RectTransform Filler(EngineHost host, Transform parent, string name, float inset = 0f)
    {
        var rect = Group(host, parent, name, Vector2.Zero);
        Stretch(rect, inset);
        return rect;
    }

    /// <summary>A picture at its native size times <paramref name="scale"/>, its centre at <paramref name="position"/>.</summary>
    public static Image Picture(EngineHost host, Transform parent, string name, string artKey, Vector2 position, float scale = 1f)
    {
        var image = new GameObject(host, name, parent).AddComponent<Image>();
        image.Sprite = ArtCatalogue.Get(artKey);
        image.RaycastTarget = false;
        image.SetNativeSize();
        image.RectTransform.SizeDelta *= scale;
        image.RectTransform.AnchoredPosition = position;
        return image;
    }

    /// <summary>
    /// A picture at its native size, its pivot (the sprite's own) at <paramref name="position"/>,
    /// scaled as a whole by <paramref name="scale"/>, so what hangs from it scales with it.
    /// </summary>
    public static Image PictureAtPivot(EngineHost host, Transform parent, string name, Sprite? sprite, Vector2 position, float scale = 1f)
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

    /// <summary>A full-screen picture that covers its parent at its own shape, cut at two edges on screens of another shape.</summary>
    public static Image Backdrop(EngineHost host, Transform parent, string name, string artKey)
    {
        var image = new GameObject(host, name, parent).AddComponent<Image>();
        image.Sprite = ArtCatalogue.Get(artKey);
        image.RaycastTarget = false;
        image.GameObject.AddComponent<EnvelopeFitter>().AspectRatio = image.Sprite.Size.X / image.Sprite.Size.Y;
        return image;
    }

    /// <summary>A picture (or a plain colour) stretched over its parent's whole rectangle.</summary>
    public static Image Fill(EngineHost host, Transform parent, string name, string? artKey, Color color)
    {
        var image = Dress(Filler(host, parent, name), artKey == null ? null : ArtCatalogue.Get(artKey));
        image.Color = color;
        return image;
    }

    /// <summary>Shows <paramref name="sprite"/> (or, without one, a plain white rectangle) stretched over a rectangle already laid out.</summary>
    public static Image Dress(RectTransform rect, Sprite? sprite, bool catchesPointer = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A pressable picture; <paramref name="onClick"/> may be left for the behaviour that owns the button.</summary>
    public static Button Button(EngineHost host, Transform parent, string name, string artKey, Vector2 position,
        Action? onClick = null, float scale = 1f)
    {
        var image = Picture(host, parent, name, artKey, position, scale);
        image.RaycastTarget = true;
        var button = image.GameObject.AddComponent<Button>();
        if (onClick != null)
        {
            button.OnClick.AddListener(onClick);
        }
        return button;
    }

    /// <summary>The round back button in the top-left corner, the menu's way back to the scene <paramref name="target"/>.</summary>
    public static Button BackButton(EngineHost host, Transform canvas, string name, int target)
    {
        var back = new GameObject(host, "SceneBack").AddComponent<SceneBack>();
        back.target = target;
        var button = Button(host, canvas, name, "ui/btn_back", Vector2.Zero, back.OnClick, scale: 0.8f);
        Pin(button.GameObject.GetComponent<RectTransform>()!, new Vector2(0f, 1f), new Vector2(40f, -40f));
        button.GameObject.AddComponent<Engine.UI.BackButton>();
        return button;
    }

    /// <summary>A text of <paramref name="size"/> centred at <paramref name="position"/>.</summary>
    public static Text Label(EngineHost host, Transform parent, string name, string value, Vector2 position, Vector2 size, float fontSize, Color color) =>
        Write(Group(host, parent, name, position, size), value, fontSize, color);

    /// <summary>A text in a rectangle already laid out, centred in it.</summary>
    public static Text Write(RectTransform rect, string value, float fontSize, Color color)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>Spreads a rectangle over its parent's, less <paramref name="inset"/> on each side.</summary>
    public static void Stretch(RectTransform rect, float inset = 0f)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(-2f * inset);
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Pins a rectangle to a corner or edge of its parent (anchors and pivot at <paramref name="anchor"/>).</summary>
    public static void Pin(RectTransform rect, Vector2 anchor, Vector2 offset)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
    }
}
