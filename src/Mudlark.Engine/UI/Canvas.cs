using System.Numerics;

namespace Mudlark.Engine.UI;

/// <summary>
/// The root of an interface: its graphics are drawn after the world and receive the pointer's
/// events. A root canvas sizes its rectangle to the screen (divided by the scaler's factor) and
/// places itself: an overlay canvas at the screen's centre in pixel space, a camera canvas on a
/// plane <see cref="PlaneDistance"/> in front of its camera, filling the view. Canvases draw in
/// <see cref="SortOrder"/>, then in hierarchy order; camera and world canvases come before
/// overlay ones. A canvas below another canvas is drawn as part of it.
/// </summary>
public sealed class Canvas : Behaviour
{
    private RectTransform? _rect;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;
    public int SortOrder { get; set; }

    /// <summary>The camera of a camera canvas; null means the main camera.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>How far in front of its camera (along +z) a camera canvas lies.</summary>
    public float PlaneDistance { get; set; } = 10f;

    /// <summary>Screen pixels per canvas unit, as the scaler last set it.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => _rect ??= RectTransform.Of(GameObject);

    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() != null)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>The camera through which this canvas is seen; null for overlay canvases (screen pixels are world points).</summary>
    public Camera? EventCamera
    {
        get
        {
            var root = RootCanvas;
            if (root.RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
            {
                return null;
            }
            return root.WorldCamera ?? Host.Rendering.MainCamera;
        }
    }

    /// <summary>The outermost canvas above this one, or this one.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var canvas = t.GameObject.GetComponent<Canvas>();
                if (canvas != null)
                {
                    root = canvas;
                }
            }
            return root;
        }
    }

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable()
    {
        UiSystem.For(Host).AddCanvas(this);
        Place();
    }

    protected internal override void OnDisable() => UiSystem.For(Host).RemoveCanvas(this);

    protected internal override void OnCloned() => _rect = null;

    /// <summary>Fits a root screen canvas to the screen and its camera; called before every hit test and drawing.</summary>
    internal void Place()
    {
        if (RenderMode == CanvasRenderMode.WorldSpace || !IsRootCanvas)
        {
            return;
        }
        var device = Host.Device;
        var screen = new Vector2(Math.Max(1, device.ScreenWidth), Math.Max(1, device.ScreenHeight));
        ScaleFactor = GetComponent<CanvasScaler>()?.ScaleFor(screen) ?? 1f;
        RectTransform.Drive(screen / ScaleFactor);
        var camera = EventCamera;
        if (camera == null)
        {
            SetPlacement(new Vector3(screen * 0.5f, 0f), ScaleFactor);
            return;
        }
        var centre = camera.Transform.Position;
        SetPlacement(new Vector3(centre.X, centre.Y, centre.Z + PlaneDistance),
            ScaleFactor * camera.ViewHeight / screen.Y);
    }

    private void SetPlacement(Vector3 position, float scale)
    {
        if (Transform.Position != position)
        {
            Transform.Position = position;
        }
        if (Transform.Rotation != 0f)
        {
            Transform.Rotation = 0f;
        }
        var scale3 = new Vector3(scale, scale, 1f);
        if (Transform.LocalScale != scale3)
        {
            Transform.LocalScale = scale3;
        }
    }
}
