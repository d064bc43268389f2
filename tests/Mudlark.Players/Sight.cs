using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Players;

/// <summary>
/// What is on the screen and where: world objects through the level's main camera, interface
/// elements through their canvas. A player only acts on what this says it can see.
/// </summary>
public sealed class Sight
{
    private readonly EngineHost _engine;
    private readonly List<(Vector2 Min, Vector2 Max)> _cover = new();
    private LevelView? _coverOf;

    public Sight(EngineHost engine)
    {
        _engine = engine;
    }

    public Camera? Camera => _engine.Rendering.MainCamera;

    public Vector2 ScreenSize => new(_engine.Device.ScreenWidth, _engine.Device.ScreenHeight);

    /// <summary>Whether a screen point lies on the screen, at least <paramref name="margin"/> pixels inside its edges.</summary>
    public bool OnScreen(Vector2 pixel, float margin = 0f) =>
        pixel.X >= margin && pixel.Y >= margin && pixel.X <= ScreenSize.X - margin && pixel.Y <= ScreenSize.Y - margin;

    /// <summary>Where a world point shows on the screen; false without a camera.</summary>
    public bool ScreenOf(Vector2 world, out Vector2 pixel)
    {
        var camera = Camera;
        if (camera == null)
        {
            pixel = default;
            return false;
        }
        pixel = camera.WorldToScreen(world);
        return true;
    }

    /// <summary>
    /// Where a tappable world object shows on the screen: the middle of the box a tap's ray hits.
    /// False when it is switched off, has no box, or lies off the screen.
    /// </summary>
    public bool SeesTapTarget(GameObject target, out Vector2 pixel, float margin = 0f)
    {
        pixel = default;
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return false;
        }
        var box = target.GetComponent<BoxCollider3D>();
        if (box == null || !box.Enabled)
        {
            return false;
        }
        var middle = target.Transform.TransformPoint(new Vector2(box.Center.X, box.Center.Y));
        return ScreenOf(middle, out pixel) && OnScreen(pixel, margin);
    }

    /// <summary>
    /// Whether a screen point lies under one of the level's interface pieces that stay on the
    /// screen. They are pinned to the screen's corners, so where they lie is found once a level.
    /// </summary>
    public bool UnderInterface(LevelView view, Vector2 pixel)
    {
        if (_coverOf != view)
        {
            _coverOf = view;
            _cover.Clear();
            foreach (var piece in view.Hud)
            {
                if (ScreenRect(piece, out var min, out var max))
                {
                    _cover.Add((min, max));
                }
            }
        }
        foreach (var (min, max) in _cover)
        {
            if (pixel.X >= min.X && pixel.X <= max.X && pixel.Y >= min.Y && pixel.Y <= max.Y)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Where an interface element's middle shows on the screen, laid out as the window would draw
    /// it now. False when it is hidden or off the screen.
    /// </summary>
    public bool SeesElement(GameObject element, out Vector2 pixel)
    {
        if (!ScreenRect(element, out var min, out var max))
        {
            pixel = default;
            return false;
        }
        pixel = (min + max) * 0.5f;
        return OnScreen(pixel);
    }

    /// <summary>The screen rectangle an interface element covers, laid out as the window would draw it now.</summary>
    public bool ScreenRect(GameObject element, out Vector2 min, out Vector2 max)
    {
        min = max = default;
        var rect = element.GetComponent<RectTransform>();
        if (element.IsDestroyed || !element.ActiveInHierarchy || rect == null)
        {
            return false;
        }
        UiSystem.For(_engine).BuildDrawList();
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var a = UiProjection.WorldToScreenPoint(rect, corners[0]);
        var b = UiProjection.WorldToScreenPoint(rect, corners[2]);
        min = Vector2.Min(a, b);
        max = Vector2.Max(a, b);
        return true;
    }
}
