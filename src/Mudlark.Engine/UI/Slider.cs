/*
 * Keeps a number within two bounds and mirrors it in the anchors of a fill and a handle. Changes
 * to the value or its bounds go through Set, which clamps, rounds, stores, moves the anchors and
 * then notifies. Pointer events reach it by way of FollowPointer, which turns a screen position
 * into a share of the track, and NormalizedValue, which turns the share into a value. ShowValue
 * makes the way back from value to share to anchors.
 */
using System.Numerics;

namespace Mudlark.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill rectangle
/// (stretched by its anchors from the start to the value) and a handle (anchored at the value).
/// A press or a drag on the slider sets the value from the pointer's place along it.
/// </summary>
public sealed class Slider : Behaviour, IPointerDownHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    public SceneEvent<float> OnValueChanged { get; private set; } = new();

    public bool Interactable { get; set; } = true;
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            ShowValue();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            ShowValue();
        }
    }

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            // Fits the stored value to the new bound, so the order of setting bounds shows in the
            // events. From the defaults, a minimum of 5 and then a maximum of 10 stores 1, then 5,
            // and notifies twice; the maximum first notifies once, with 5.
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The value, kept within the range; setting it tells <see cref="OnValueChanged"/> when it changes.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0 to 1 (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        // The equality test keeps an empty range from dividing by zero. Swapped bounds still work:
        // 0.25 between a minimum of 1 and a maximum of 0 is a share of 0.75.
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = float.Lerp(_min, _max, value);
    }

    /// <summary>
    /// Clamps, rounds and moves the anchors like the Value setter, but leaves listeners untold.
    /// </summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>
    /// The press sets the value at once; UiEventSystem sends drag moves only after its threshold is
    /// passed.
    /// </summary>
    public void OnPointerDown(PointerEventData eventData) => FollowPointer(eventData);

    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData);

    protected internal override void OnEnable() => ShowValue();


    private void Set(float value, bool notify)
    {
        // NaN would pass through the clamp and, being unequal to itself, count as a change on each
        // later call.
        if (float.IsNaN(value))
        {
            return;
        }
        // Math.Clamp throws when its lower bound exceeds the upper, which can happen here while
        // the two bounds are being set in turn.
        var low = MathF.Min(_min, _max);
        var high = MathF.Max(_min, _max);
        var next = Math.Clamp(value, low, high);
        if (_wholeNumbers)
        {
            // Halves round to the even number: 2.5 becomes 2 and 3.5 becomes 4.
            next = MathF.Round(next);
        }
        var changed = next != _value;
        _value = next;
        // Runs even for an unchanged value, because a moved bound changes the share: 5 is half of
        // 0 to 10 but a quarter of 0 to 20. It comes before the event, so listeners find the
        // anchors up to date.
        ShowValue();
        if (changed && notify)
        {
            OnValueChanged.Invoke(next);
        }
    }

    private void FollowPointer(PointerEventData eventData)
    {
        if (!Interactable)
        {
            return;
        }
        // Anchors are fractions of the parent's rectangle, so the pointer is measured along that
        // same parent. The fill's own rectangle would not do, as it changes with the value.
        var area = (_fillRect ?? _handleRect)?.Transform.Parent?.GameObject.GetComponent<RectTransform>()
                   ?? GetComponent<RectTransform>();
        if (area == null || !UiProjection.ScreenPointToLocalPointInRectangle(area, eventData.Position, out var local))
        {
            return;
        }
        var rect = area.Rect;
        // With a left edge at -50 and a width of 200, a pointer at 100 gives 0.75. A track without
        // length gives 0.
        var along = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft
            ? (rect.Width <= 0 ? 0f : (local.X - rect.X) / rect.Width)
            : (rect.Height <= 0 ? 0f : (local.Y - rect.Y) / rect.Height);
        // A drag may leave the track, and the value then rests at the nearer end. Reversed
        // directions count from the other side, so 0.75 becomes 0.25.
        along = Math.Clamp(along, 0f, 1f);
        NormalizedValue = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom ? 1f - along : along;
    }

    private void ShowValue()
    {
        var share = NormalizedValue;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var axis = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
        if (_fillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // At a share of 0.25 the fill spans 0 to 0.25 of the axis, or 0.75 to 1 when reversed.
            // The cross axis stays at 0 to 1.
            if (reversed)
            {
                SetAxis(ref min, axis, 1f - share);
            }
            else
            {
                SetAxis(ref max, axis, share);
            }
            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (_handleRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // Both anchors get the same place on the axis, so the handle is pinned to a point
            // there instead of stretched.
            var at = reversed ? 1f - share : share;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }
}
