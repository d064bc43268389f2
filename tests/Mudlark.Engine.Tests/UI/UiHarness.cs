/*
 * Gives interface tests a running engine without a window, a canvas to build on and a pointer to
 * act with. The constructor opens the scene and creates the canvas; Rect, Image and Add then build
 * elements below it. The pointer methods and Resize change the input or the device and run one
 * frame, so the interface has reacted by the time they return. ScreenBox reads the resulting
 * layout back in screen pixels.
 */
using System.Numerics;
using Mudlark.Engine.UI;

namespace Mudlark.Engine.Tests.UI;

/// <summary>A headless host with an open, empty scene and one root canvas scaled from 1920 × 1080.</summary>
internal sealed class UiHarness
{
    /// <summary>
    /// With match at 0 the canvas scale follows the width: a 1280 pixel wide screen shows the 1920
    /// unit canvas at two thirds.
    /// </summary>
    public UiHarness(int screenWidth = 1920, int screenHeight = 1080,
        CanvasRenderMode mode = CanvasRenderMode.ScreenSpaceOverlay, float match = 0f)
    {
        var device = new DeviceInfo { ScreenWidth = screenWidth, ScreenHeight = screenHeight };
        Headless = new HeadlessHost(new SceneTable().Add("UI", (_, _) => { }), frameSeconds: 0.02f, device: device);
        // The scene must be open before objects are created, since the camera and canvas below are
        // to live in it.
        Headless.Open(0);
        if (mode != CanvasRenderMode.ScreenSpaceOverlay)
        {
            var cameraObject = new GameObject(Host, "Main Camera");
            Camera = cameraObject.AddComponent<Camera>();
            Camera.OrthographicSize = 5f;
        }
        var canvasObject = new GameObject(Host, "Canvas");
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1920, 1080);
        scaler.MatchWidthOrHeight = match;
        Canvas = canvasObject.AddComponent<Canvas>();
        Canvas.RenderMode = mode;
    }

    public HeadlessHost Headless { get; }
    public EngineHost Host => Headless.Engine;
    public Canvas Canvas { get; }
    /// <summary>
    /// Null in overlay mode, where the constructor makes no camera.
    /// </summary>
    public Camera? Camera { get; }
    public UiSystem Ui => UiSystem.For(Host);

    public Transform Root => Canvas.Transform;

    /// <summary>A rectangle anchored at one point of its parent.</summary>
    public RectTransform Rect(string name, Transform? parent = null, Vector2? anchor = null, Vector2 position = default,
        Vector2? size = null, Vector2? pivot = null)
    {
        var rect = RectTransform.Of(new GameObject(Host, name, parent ?? Root));
        // Both anchors coincide, so SizeDelta is the actual size. A caller that moves them apart
        // turns it into a difference from the parent's size and has to set it again.
        rect.AnchorMin = rect.AnchorMax = anchor ?? new Vector2(0.5f);
        rect.Pivot = pivot ?? new Vector2(0.5f);
        rect.SizeDelta = size ?? new Vector2(100);
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>An image of the given size at a position relative to the parent's centre.</summary>
    public Image Image(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var image = Rect(name, parent, position: position, size: size).GameObject.AddComponent<Image>();
        return image;
    }

    public T Add<T>(Component on) where T : Component, new() => on.GameObject.AddComponent<T>();

    /// <summary>Screen corners (lower left, upper right) of a rectangle as laid out now.</summary>
    public (Vector2 Min, Vector2 Max) ScreenBox(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal opposites. Taking the minimum and maximum per component
        // keeps the result ordered even if a rectangle is mirrored.
        var a = UiProjection.WorldToScreenPoint(rect, corners[0]);
        var b = UiProjection.WorldToScreenPoint(rect, corners[2]);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// Leaves the pointer down, so a test can hold it across several moves; Release ends the
    /// gesture.
    /// </summary>
    public void Press(Vector2 at)
    {
        Headless.Pointer.Press(at);
        Headless.Frame();
    }

    /// <summary>
    /// One call is one frame of 0.02 s, so a move of 100 pixels amounts to 5000 pixels per second.
    /// </summary>
    public void MoveTo(Vector2 at)
    {
        Headless.Pointer.MoveTo(at);
        Headless.Frame();
    }

    public void Release()
    {
        Headless.Release();
        Headless.Frame();
    }

    public void Tap(Vector2 at)
    {
        Press(at);
        Release();
    }

    /// <summary>Presses, moves in steps to the end point, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Press(from);
        for (var i = 1; i <= steps; i++)
        {
            // The division must be in floating point, as whole numbers would give 0 until the last
            // step. Five steps over 300 pixels move 60 each, and the last lands exactly on the end
            // point.
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        }
        Release();
    }

    /// <summary>
    /// The frame lets the canvas scale and layout follow the new screen size before the test reads
    /// them.
    /// </summary>
    public void Resize(int width, int height)
    {
        Host.Device.ScreenWidth = width;
        Host.Device.ScreenHeight = height;
        Headless.Frame();
    }
}
