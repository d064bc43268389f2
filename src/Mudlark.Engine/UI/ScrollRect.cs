/*
 * Drags and glides a content rectangle by writing its anchored position. A press zeroes the
 * velocity, the begin of a drag stores the pointer and content positions, and the drag moves place
 * the content relative to those two. LateUpdate takes over in between: while dragging it measures
 * a velocity from the content's movement, and after release it spends that velocity or springs
 * back. Offset supplies the correction at the ends for both paths, and SetContentPosition drops
 * movement on a switched-off axis.
 */
using System.Numerics;

namespace Mudlark.Engine.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> (by its anchored position) inside
/// <see cref="Viewport"/> (this object's rectangle by default), along the allowed axes; let go,
/// it glides on and slows down; at the ends it stops (clamped) or springs back (elastic). The
/// content's parent is expected to be the viewport. Switched off (disabled), it neither drags nor glides.
/// </summary>
public sealed class ScrollRect : Behaviour,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 _velocity;
    /// <summary>
    /// Pointer in the view's local space and content position, both taken when the drag begins;
    /// OnDrag reads them as a pair.
    /// </summary>
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    /// <summary>
    /// The content's position at the end of the last LateUpdate, so the drag velocity covers one
    /// frame's movement.
    /// </summary>
    private Vector2 _previousPosition;
    private bool _dragging;

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; }
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Clamped;

    /// <summary>Seconds an elastic view takes, roughly, to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed a gliding content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    private RectTransform ViewRect => Viewport ?? RectTransform.Of(GameObject);

    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // If the pointer can't be projected into the view, _dragging stays false and OnDrag
        // ignores the moves that follow.
        if (Content == null || !UiProjection.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, out _pointerStart))
        {
            return;
        }
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content == null
            || !UiProjection.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, out var pointer))
        {
            return;
        }
        // Measured from the drag's start rather than added up move by move, so a pointer 50 units
        // past a clamped end has to come back those 50 before the content moves again.
        var position = _contentStart + (pointer - _pointerStart);
        var offset = Offset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            // The full correction has put the content at its end; subtracting the damped stretch
            // lets it hang past that end by a part of the pull.
            var view = ViewRect.Rect.Size;
            position.X -= RubberDelta(offset.X, view.X);
            position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    protected internal override void LateUpdate()
    {
        if (Content == null)
        {
            return;
        }
        var dt = Host.Time.UnscaledDeltaTime;
        // A zero delta asks whether the content is outside its ends right now, so a resized
        // content is corrected even with no velocity.
        var offset = Offset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            position.X = Glide(position.X, offset.X, ref _velocity.X, dt);
            position.Y = Glide(position.Y, offset.Y, ref _velocity.Y, dt);
            if (MovementType == ScrollMovementType.Clamped)
            {
                // The content has not moved yet, so the delta is this frame's step. An axis that
                // hits its end loses its velocity, while the other keeps gliding.
                var clamp = Offset(position - Content.AnchoredPosition);
                position += clamp;
                _velocity.X = clamp.X != 0f ? 0f : _velocity.X;
                _velocity.Y = clamp.Y != 0f ? 0f : _velocity.Y;
            }
            SetContentPosition(position);
        }
        if (_dragging && Inertia && dt > 0f)
        {
            // The blend smooths uneven pointer moves: a 0.02 s frame goes 20% of the way to the
            // new velocity, one of 0.1 s or more all the way. Holding still before release lets
            // the velocity fade. The dt check avoids dividing by zero.
            var dragVelocity = (Content.AnchoredPosition - _previousPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, dragVelocity, MathF.Min(1f, dt * 10f));
        }
        _previousPosition = Content.AnchoredPosition;
    }

    protected internal override void OnDisable()
    {
        // UiEventSystem skips disabled behaviours, so a release during that time would not reach
        // OnEndDrag and the drag would stay on.
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    private float Glide(float position, float offset, ref float velocity, float dt)
    {
        // Past an end the spring replaces the glide and carries its velocity from frame to frame
        // through the ref parameter.
        if (MovementType == ScrollMovementType.Elastic && offset != 0f)
        {
            var next = SmoothDamp.Step(position, position + offset, ref velocity, Elasticity, dt);
            velocity = MathF.Abs(velocity) < 1f ? 0f : velocity;
            return next;
        }
        if (!Inertia)
        {
            velocity = 0f;
            return position;
        }
        // The power makes the slowdown independent of frame rate: at 0.135, a speed of 1000 falls
        // to 135 after one second, in one step or many. Below 1 unit per second it is cut to zero,
        // since the decay alone would linger.
        velocity *= MathF.Pow(DecelerationRate, dt);
        velocity = MathF.Abs(velocity) < 1f ? 0f : velocity;
        return position + velocity * dt;
    }

    private void SetContentPosition(Vector2 position)
    {
        var current = Content!.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }
        if (!Vertical)
        {
            position.Y = current.Y;
        }
        if (position != current)
        {
            Content.AnchoredPosition = position;
        }
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to stay within its ends.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted || Content == null)
        {
            return Vector2.Zero;
        }
        // The delta is in the units of the content's parent but is added to edges in the
        // viewport's space; the two agree when the parent is the viewport.
        var view = ViewRect.Rect;
        ContentBounds(out var min, out var max);
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            offset.X = AxisOffset(view.X, view.XMax, min.X + delta.X, max.X + delta.X, Content.Pivot.X);
        }
        if (Vertical)
        {
            offset.Y = AxisOffset(view.Y, view.YMax, min.Y + delta.Y, max.Y + delta.Y, Content.Pivot.Y);
        }
        return offset;
    }

    private static float AxisOffset(float viewMin, float viewMax, float min, float max, float pivot)
    {
        // Content shorter than the view is held where its pivot puts it.
        var excess = (viewMax - viewMin) - (max - min);
        // Widens the box to the view's size so both edges give the same shift. In a view of 0 to
        // 100, content at 50 to 90 with pivot 1 counts as -10 to 90, and the result 10 moves it to
        // 60 to 100.
        if (excess > 0f)
        {
            min -= excess * pivot;
            max += excess * (1f - pivot);
        }
        // A negative fromMin is a gap at the low end, a positive fromMax one at the high end. With
        // a view of 0 to 100, content at 20 to 220 gives -20, and at -130 to 70 gives 30. The
        // 0.001 margin ignores rounding noise.
        var fromMin = viewMin - min;
        var fromMax = viewMax - max;
        return fromMin < -0.001f ? fromMin : fromMax > 0.001f ? fromMax : 0f;
    }

    /// <summary>The content's box in the viewport's space.</summary>
    private void ContentBounds(out Vector2 min, out Vector2 max)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        Content!.GetWorldCorners(corners);
        var view = ViewRect.Transform;
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        // Taking the extremes of all four corners gives an upright box even when the content is
        // rotated against the view.
        for (var i = 0; i < 4; i++)
        {
            var local = view.InverseTransformPoint(new Vector2(corners[i].X, corners[i].Y));
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }
    }

    /// <summary>
    /// Grows ever more slowly and stays below the view's size: a pull of 100 in a view of 100 shows
    /// as about 35.5. The sign follows the pull.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f
            : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);
}
