using System.Numerics;

namespace Mudlark.Engine.UI;

/// <summary>
/// The button chosen with the keyboard or a gamepad, which the window rings. Buttons count, and
/// draggables that say the keyboard may carry them (<see cref="IKeyboardDraggable"/>), but only
/// where a finger could reach them: live, with their middle on screen and not covered there, so
/// a panel over the scene keeps the choice among its own buttons. The arrows move the choice to
/// the nearest such one in their direction; the first choice is the one nearest the screen's
/// middle, or nearest to where the ring was before it had to go, and never a back button that
/// leaves the scene. Pressing it is a tap (or a drag) from <see cref="TryGetPressPoint"/>, as a finger would.
/// </summary>
public sealed class UiFocus
{
    /// <summary>How much a button off to the side of the arrow's line counts against it, beside its distance along it.</summary>
    private const float SidewaysWeight = 2f;

    private readonly UiSystem _ui;
    private readonly List<GameObject> _candidates = new();
    private Vector2? _lastPoint;
    private Scene? _lastScene;

    internal UiFocus(UiSystem ui)
    {
        _ui = ui;
    }

    /// <summary>The chosen button or draggable, or null when no ring shows.</summary>
    public GameObject? Current { get; private set; }

    public void Clear()
    {
        Current = null;
        _lastPoint = null;
    }

    /// <summary>
    /// Keeps the choice while it can still be pressed. One that no longer can (hidden, covered by
    /// a panel, slid away) takes the ring away rather than jumping it elsewhere, where a tap could
    /// press something unseen; the next arrow or tap brings it back near where it was. True while a choice shows.
    /// </summary>
    public bool Refresh()
    {
        if (Current != null)
        {
            if (TryGetPressPoint(Current, out var at))
            {
                _lastPoint = at;
                _lastScene = _ui.Host.Scenes.Active;
            }
            else
            {
                Current = null;
            }
        }
        return Current != null;
    }

    /// <summary>Shows the ring when none shows: on the button nearest to where it was last, or else to the screen's middle. True when a choice shows.</summary>
    public bool ShowDefault()
    {
        if (!Refresh())
        {
            // Where the ring was counts only in the scene where it was. An open panel's own way back
            // comes first (the safe answer); a way out of the scene never does, so a second tap
            // cannot leave the scene unasked (the arrows reach it, and Escape presses it).
            var from = _lastScene == _ui.Host.Scenes.Active ? _lastPoint ?? ScreenMiddle : ScreenMiddle;
            Current = Nearest(from, Vector2.Zero, FirstChoice.ClosingBacks) ?? Nearest(from, Vector2.Zero, FirstChoice.NoBacks);
            Refresh();
        }
        return Current != null;
    }

    /// <summary>Moves the choice towards a screen direction (y up); with no choice showing, shows one instead. True when it changed.</summary>
    public bool Move(Vector2 direction)
    {
        var before = Current;
        if (!Refresh() || _lastPoint is not { } from)
        {
            ShowDefault();
            return Current != before;
        }
        var next = Nearest(from, Vector2.Normalize(direction));
        if (next != null)
        {
            Current = next;
            Refresh();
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

    public bool TryGetPressPoint(Button button, out Vector2 point) => TryGetPressPoint(button.GameObject, out point);

    /// <summary>Where a tap presses this button (or a drag takes this draggable): the middle of its box, when that is on screen and a finger there reaches it.</summary>
    public bool TryGetPressPoint(GameObject target, out Vector2 point)
    {
        point = default;
        var draggable = IsDraggable(target);
        if (target.IsDestroyed || !target.ActiveInHierarchy || target.GetComponent<RectTransform>() == null
            || (!draggable && target.GetComponent<Button>() is not { IsActiveAndEnabled: true, Interactable: true }))
        {
            return false;
        }
        point = ScreenBounds(target).Center;
        var device = _ui.Host.Device;
        if (point.X < 0f || point.Y < 0f || point.X >= device.ScreenWidth || point.Y >= device.ScreenHeight)
        {
            return false;
        }
        var hit = _ui.Events.Raycast(point);
        var reached = draggable ? UiEventSystem.FindHandler<IBeginDragHandler>(hit) : UiEventSystem.FindHandler<IPointerClickHandler>(hit);
        return hit != null && reached == target;
    }

    /// <summary>Whether the keyboard carries this object rather than taps it.</summary>
    public static bool IsDraggable(GameObject target)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IKeyboardDraggable and Behaviour { IsActiveAndEnabled: true })
            {
                return true;
            }
        }
        return false;
    }

    private Vector2 ScreenMiddle => new(_ui.Host.Device.ScreenWidth * 0.5f, _ui.Host.Device.ScreenHeight * 0.5f);

    private static Rect ScreenBounds(GameObject target)
    {
        var rect = target.GetComponent<RectTransform>()!;
        var camera = target.GetComponentInParent<Canvas>()?.EventCamera;
        return CanvasWalker.ScreenBounds(rect, camera, Matrix3x2.Identity);
    }

    /// <summary>
    /// The pressable button nearest to a point; with a direction, the nearest within 45 degrees of
    /// it (every button lies within 45 degrees of one of the four arrows, so each can be reached).
    /// </summary>
    private GameObject? Nearest(Vector2 from, Vector2 direction, FirstChoice among = FirstChoice.Any)
    {
        CollectCandidates();
        GameObject? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var candidate = _candidates[i];
            if ((candidate == Current && direction != Vector2.Zero) || !Fits(candidate, among) || !TryGetPressPoint(candidate, out var at))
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
                best = candidate;
                bestScore = score;
            }
        }
        _candidates.Clear();
        return best;
    }

    private static bool Fits(GameObject candidate, FirstChoice among)
    {
        var back = candidate.GetComponent<BackButton>();
        return among switch
        {
            FirstChoice.ClosingBacks => back is { Closes: true, IsActiveAndEnabled: true },
            FirstChoice.NoBacks => back == null || !back.IsActiveAndEnabled,
            _ => true,
        };
    }

    private enum FirstChoice
    {
        Any,
        ClosingBacks,
        NoBacks,
    }

    /// <summary>Every button and keyboard draggable that owns a shown raycast target, once each.</summary>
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
            var dragged = UiEventSystem.FindHandler<IBeginDragHandler>(graphic.GameObject);
            var owner = dragged != null && IsDraggable(dragged)
                ? dragged
                : UiEventSystem.FindHandler<IPointerClickHandler>(graphic.GameObject);
            if (owner != null && (owner.GetComponent<Button>()?.Interactable == true || IsDraggable(owner))
                && !_candidates.Contains(owner))
            {
                _candidates.Add(owner);
            }
        }
    }
}
