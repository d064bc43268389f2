using System.Numerics;

namespace Mudlark.Engine.UI;

/// <summary>
/// The button chosen with the keyboard or a gamepad, which the window rings. Only buttons that a
/// tap could press count: live, interactable, with their middle on screen and not covered there,
/// so a panel over the scene keeps the choice among its own buttons. The arrows move the choice
/// to the nearest such button in their direction; the first choice is the one nearest the
/// screen's middle. Pressing it is a tap at <see cref="TryGetPressPoint"/>, the way a finger would.
/// </summary>
public sealed class UiFocus
{
    /// <summary>How much a button off to the side of the arrow's line counts against it, beside its distance along it.</summary>
    private const float SidewaysWeight = 2f;

    private readonly UiSystem _ui;
    private readonly List<Button> _candidates = new();

    internal UiFocus(UiSystem ui)
    {
        _ui = ui;
    }

    /// <summary>The chosen button, or null when no ring shows.</summary>
    public Button? Current { get; private set; }

    public void Clear() => Current = null;

    /// <summary>Keeps the choice while it can still be pressed; otherwise chooses anew (or nothing). True while a choice shows.</summary>
    public bool Refresh()
    {
        if (Current != null && !TryGetPressPoint(Current, out _))
        {
            Current = Nearest(ScreenMiddle, Vector2.Zero);
        }
        return Current != null;
    }

    /// <summary>Chooses the first button when none is chosen. True when a choice shows.</summary>
    public bool ShowDefault()
    {
        Refresh();
        Current ??= Nearest(ScreenMiddle, Vector2.Zero);
        return Current != null;
    }

    /// <summary>Moves the choice towards a screen direction (y up); with no choice yet, makes the first one. True when it changed.</summary>
    public bool Move(Vector2 direction)
    {
        var before = Current;
        if (!Refresh() || before == null || !TryGetPressPoint(Current!, out var from))
        {
            ShowDefault();
            return Current != before;
        }
        var next = Nearest(from, Vector2.Normalize(direction));
        if (next != null)
        {
            Current = next;
        }
        return Current != before;
    }

    /// <summary>The chosen button's box on screen, in pixels from the bottom left.</summary>
    public bool TryGetBounds(out Rect bounds)
    {
        bounds = default;
        if (Current == null)
        {
            return false;
        }
        bounds = ScreenBounds(Current);
        return true;
    }

    /// <summary>Where a tap presses this button: the middle of its box, when that is on screen and a tap there reaches it.</summary>
    public bool TryGetPressPoint(Button button, out Vector2 point)
    {
        point = default;
        if (button.GameObject.IsDestroyed || !button.IsActiveAndEnabled || !button.Interactable
            || button.GameObject.GetComponent<RectTransform>() == null)
        {
            return false;
        }
        point = ScreenBounds(button).Center;
        var device = _ui.Host.Device;
        if (point.X < 0f || point.Y < 0f || point.X >= device.ScreenWidth || point.Y >= device.ScreenHeight)
        {
            return false;
        }
        var hit = _ui.Events.Raycast(point);
        return hit != null && UiEventSystem.FindHandler<IPointerClickHandler>(hit) == button.GameObject;
    }

    private Vector2 ScreenMiddle => new(_ui.Host.Device.ScreenWidth * 0.5f, _ui.Host.Device.ScreenHeight * 0.5f);

    private static Rect ScreenBounds(Button button)
    {
        var rect = button.GameObject.GetComponent<RectTransform>()!;
        var camera = button.GameObject.GetComponentInParent<Canvas>()?.EventCamera;
        return CanvasWalker.ScreenBounds(rect, camera, Matrix3x2.Identity);
    }

    /// <summary>
    /// The pressable button nearest to a point; with a direction, the nearest within 45 degrees of
    /// it (every button lies within 45 degrees of one of the four arrows, so each can be reached).
    /// </summary>
    private Button? Nearest(Vector2 from, Vector2 direction)
    {
        CollectCandidates();
        Button? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var button = _candidates[i];
            if ((button == Current && direction != Vector2.Zero) || !TryGetPressPoint(button, out var at))
            {
                continue;
            }
            var offset = at - from;
            float score;
            if (direction == Vector2.Zero)
            {
                score = offset.Length();
            }
            else
            {
                var along = Vector2.Dot(offset, direction);
                if (along <= 1f)
                {
                    continue;
                }
                var sideways = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
                if (sideways > along)
                {
                    continue;
                }
                score = along + SidewaysWeight * sideways;
            }
            if (score < bestScore)
            {
                best = button;
                bestScore = score;
            }
        }
        _candidates.Clear();
        return best;
    }

    /// <summary>Every button that owns a shown raycast target, once each.</summary>
    private void CollectCandidates()
    {
        _candidates.Clear();
        var entries = _ui.Walk();
        for (var i = 0; i < entries.Count; i++)
        {
            var graphic = entries[i].Graphic;
            if (!graphic.RaycastTarget)
            {
                continue;
            }
            var owner = UiEventSystem.FindHandler<IPointerClickHandler>(graphic.GameObject);
            var button = owner?.GetComponent<Button>();
            if (button != null && button.Interactable && !_candidates.Contains(button))
            {
                _candidates.Add(button);
            }
        }
    }
}
