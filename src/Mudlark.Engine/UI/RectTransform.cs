using System.Numerics;

namespace Mudlark.Engine.UI;

/// <summary>
/// The rectangle of an interface object, laid out in its parent's rectangle. It sits beside the
/// object's <see cref="Engine.Transform"/> and drives only the x and y of its local position:
/// <c>LocalPosition.xy = anchor reference + AnchoredPosition</c>, where the anchor reference is the
/// point of the parent's rectangle between <see cref="AnchorMin"/> and <see cref="AnchorMax"/> that
/// this rectangle's pivot takes. The transform stays the truth: a tween of the local position, or
/// SetParent keeping the world position, moves the anchored position with it; rotation, scale and
/// z belong to the transform alone, so children and tweens compose as they do in the world. When
/// the parent's rectangle changes (a new screen size, a new size delta) the anchored position is
/// kept and the local position follows. The size is the anchors' span of the parent's size plus
/// <see cref="SizeDelta"/>. Units are canvas units: reference pixels under a scaled canvas.
/// </summary>
public sealed class RectTransform : Component, IAnchoredPosition
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f);
    private Vector2? _drivenSize;

    private bool _laidOut;
    private Transform? _layoutParent;
    private RectTransform? _parentRect;
    private int _parentVersion;
    private Vector2 _anchorReference;
    private Rect _rect;
    private int _version;

    private bool _hasClonedAnchored;
    private Vector2 _clonedAnchored;
    private Vector3 _clonedLocal;

    /// <summary>The rectangle transform of an object, added when it has none.</summary>
    public static RectTransform Of(GameObject gameObject) =>
        gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Relayout(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Relayout(ref _anchorMax, value);
    }

    /// <summary>The point (0..1 of the rectangle, from its lower left) that the local position names.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Relayout(ref _pivot, value);
    }

    /// <summary>The size beyond the anchors' span; with both anchors at one point it is the size.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Relayout(ref _sizeDelta, value);
    }

    /// <summary>The pivot's position relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Refresh();
            return LocalXY - _anchorReference;
        }
        set
        {
            Refresh();
            SetLocalXY(_anchorReference + value);
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            SetOffsets(-offset, offset * (Vector2.One - _pivot));
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            SetOffsets(offset, offset * _pivot);
        }
    }

    /// <summary>The rectangle in this object's local space (the pivot at the origin).</summary>
    public Rect Rect
    {
        get
        {
            Refresh();
            return _rect;
        }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>Bumped whenever the rectangle's size or pivot changes; children watch it.</summary>
    internal int Version
    {
        get
        {
            Refresh();
            return _version;
        }
    }

    /// <summary>A drawing-only scale about the pivot for this subtree (a pressed button); hit tests ignore it.</summary>
    internal float VisualScale { get; set; } = 1f;

    /// <summary>Gives the rectangle a size of its own whatever the parent (a root canvas sizes itself to the screen).</summary>
    internal void Drive(Vector2 size)
    {
        _pivot = new Vector2(0.5f);
        _drivenSize = size;
        Refresh();
        Layout();
    }

    /// <summary>Sets the size while keeping the anchors: the size delta takes up the difference.</summary>
    public void SetSizeWithCurrentAnchors(Vector2 size)
    {
        var parentSize = ParentRectSize();
        SizeDelta = size - parentSize * (_anchorMax - _anchorMin);
    }

    /// <summary>The corners in world space: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var rect = Rect;
        var z = Transform.Position.Z;
        corners[0] = new Vector3(Transform.TransformPoint(rect.Min), z);
        corners[1] = new Vector3(Transform.TransformPoint(new Vector2(rect.X, rect.YMax)), z);
        corners[2] = new Vector3(Transform.TransformPoint(rect.Max), z);
        corners[3] = new Vector3(Transform.TransformPoint(new Vector2(rect.XMax, rect.Y)), z);
    }

    protected internal override void OnAttachedToWorld() => Refresh();

    protected internal override void OnCloned()
    {
        // A copy keeps the anchored placement of its original in whatever parent it is put under,
        // unless the copy is moved (kept at a world position) before its first layout.
        _hasClonedAnchored = _laidOut;
        _clonedAnchored = LocalXY - _anchorReference;
        _clonedLocal = Transform.LocalPosition;
        _laidOut = false;
        _layoutParent = null;
        _parentRect = null;
        _drivenSize = null;
        VisualScale = 1f;
    }

    internal override void RestorePlacement(Component original)
    {
        var from = (RectTransform)original;
        _anchorMin = from._anchorMin;
        _anchorMax = from._anchorMax;
        _pivot = from._pivot;
        _sizeDelta = from._sizeDelta;
        // As after a copy: the original's anchored place is taken in the next parent.
        _hasClonedAnchored = from._laidOut;
        _clonedAnchored = from.LocalXY - from._anchorReference;
        _clonedLocal = Transform.LocalPosition;
        _laidOut = false;
        _layoutParent = null;
        _parentRect = null;
        _drivenSize = null;
        _version++;
        VisualScale = 1f;
    }

    /// <summary>Brings the layout up to date with the parent: a new parent, or a parent rectangle that changed.</summary>
    internal void Refresh()
    {
        var parent = Transform.Parent;
        if (!_laidOut || parent != _layoutParent)
        {
            _layoutParent = parent;
            _parentRect = parent?.GameObject.GetComponent<RectTransform>();
            var adopt = _hasClonedAnchored && Transform.LocalPosition == _clonedLocal;
            _laidOut = true;
            _hasClonedAnchored = false;
            Layout();
            if (adopt)
            {
                SetLocalXY(_anchorReference + _clonedAnchored);
            }
            return;
        }
        if (_parentRect == null && parent != null)
        {
            // A parent laid out as a rectangle only later (a canvas gets its rectangle when it wakes).
            _parentRect = parent.GameObject.GetComponent<RectTransform>();
            if (_parentRect == null)
            {
                return;
            }
        }
        if (_parentRect != null && _parentRect.Version != _parentVersion)
        {
            var anchored = LocalXY - _anchorReference;
            Layout();
            SetLocalXY(_anchorReference + anchored);
        }
    }

    private Vector2 LocalXY
    {
        get
        {
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y);
        }
    }

    private void Relayout(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }
        var anchored = AnchoredPosition;
        field = value;
        Layout();
        SetLocalXY(_anchorReference + anchored);
    }

    private void SetOffsets(Vector2 sizeChange, Vector2 positionChange)
    {
        var anchored = AnchoredPosition;
        _sizeDelta += sizeChange;
        Layout();
        SetLocalXY(_anchorReference + anchored + positionChange);
    }

    private Vector2 ParentRectSize() => _parentRect?.Rect.Size ?? Vector2.Zero;

    private void Layout()
    {
        var parentRect = default(Rect);
        _parentVersion = 0;
        if (_parentRect != null)
        {
            _parentVersion = _parentRect.Version;
            parentRect = _parentRect._rect;
        }
        Vector2 size;
        if (_drivenSize is { } driven)
        {
            size = driven;
            _anchorReference = LocalXY;
        }
        else
        {
            size = parentRect.Size * (_anchorMax - _anchorMin) + _sizeDelta;
            _anchorReference = parentRect.Min + parentRect.Size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        }
        var rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        if (rect != _rect)
        {
            _rect = rect;
            _version++;
        }
    }

    private void SetLocalXY(Vector2 xy)
    {
        if (_drivenSize != null)
        {
            return;
        }
        var local = Transform.LocalPosition;
        if (local.X != xy.X || local.Y != xy.Y)
        {
            Transform.LocalPosition = new Vector3(xy, local.Z);
        }
    }
}
