using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Content;

/// <summary>Small builders for the menu scenes' interface: a scaled canvas, pictures, buttons and texts.</summary>
internal static class MenuUi
{
    /// <summary>The menus are laid out on a 1920 × 1080 canvas that keeps its width, so list positions hold on every screen.</summary>
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    public static GameObject Camera(EngineHost host, string backgroundHex)
    {
        var camera = new GameObject(host, "Main Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().Background = Color.FromHex(backgroundHex);
        return camera;
    }

    public static Canvas Canvas(EngineHost host, string name = "Canvas", int sortOrder = 0)
    {
        var root = new GameObject(host, name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 0f;
        return canvas;
    }

    /// <summary>An empty rectangle: a group that moves its children together.</summary>
    public static RectTransform Group(EngineHost host, Transform parent, string name, Vector2 position, Vector2? size = null)
    {
        var rect = new GameObject(host, name, parent).AddComponent<RectTransform>();
        rect.SizeDelta = size ?? Vector2.Zero;
        rect.AnchoredPosition = position;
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
        var image = new GameObject(host, name, parent).AddComponent<Image>();
        image.Sprite = artKey == null ? null : ArtCatalogue.Get(artKey);
        image.Color = color;
        image.RaycastTarget = false;
        Stretch(image.RectTransform);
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
        var back = new GameObject(host, "SceneBack").AddComponent<Game.SceneBack>();
        back.target = target;
        var button = Button(host, canvas, name, "ui/btn_back", Vector2.Zero, back.OnClick, scale: 0.8f);
        Pin(button.GameObject.GetComponent<RectTransform>()!, new Vector2(0f, 1f), new Vector2(40f, -40f));
        button.GameObject.AddComponent<Engine.UI.BackButton>();
        return button;
    }

    public static Text Label(EngineHost host, Transform parent, string name, string value, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var text = new GameObject(host, name, parent).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.RaycastTarget = false;
        text.RectTransform.SizeDelta = size;
        text.RectTransform.AnchoredPosition = position;
        return text;
    }

    public static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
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
