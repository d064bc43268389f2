using System.Numerics;

namespace Mudlark.Engine.UI;

/// <summary>
/// The primary pointer as the interface's events see it. The event system keeps one of these
/// and updates it in place: read it during the call, keep nothing of it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels from the bottom left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The topmost raycast target under the pointer at the last press or release.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>Where that target was hit, on its plane, in world space.</summary>
    public Vector3 WorldPosition { get; internal set; }

    /// <summary>The object that took the press (its down or click handler); cleared when a drag of another object takes over.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The raycast target that was pressed, handler or not.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that drags if the pointer moves far enough (the nearest drag handler above the pressed target).</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The camera of the pressed target's canvas; null for overlay canvases.</summary>
    public Camera? PressEventCamera { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Whether coming up on <see cref="PointerPress"/> still counts as a click.</summary>
    public bool EligibleForClick { get; internal set; }

    internal void BeginPress(Vector2 position)
    {
        Position = position;
        PressPosition = position;
        Delta = Vector2.Zero;
        Dragging = false;
        EligibleForClick = true;
        PointerPress = null;
        RawPointerPress = null;
        PointerDrag = null;
        PressEventCamera = null;
    }

    internal void EndPress()
    {
        Dragging = false;
        EligibleForClick = false;
        PointerPress = null;
        RawPointerPress = null;
        PointerDrag = null;
    }
}
