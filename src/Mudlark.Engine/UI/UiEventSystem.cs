using System.Numerics;

namespace Mudlark.Engine.UI;

/// <summary>
/// Turns the primary pointer into interface events, once a frame after the pointer is read:
/// the press goes to the nearest down handler above the topmost raycast target; a drag begins
/// on the nearest drag handler above it once the pointer has moved <see cref="DragThreshold"/>
/// pixels (the begin event carries the press position, the first move the rest of the way),
/// and its moves and its end go to that same object; the release tells the pressed
/// object, and it is a click when the pointer comes up over the object it went down on and no
/// drag of another object took over. Only enabled behaviours on active objects are told. Before
/// that, every root canvas is fitted to the screen, so behaviours see this frame's layout.
/// </summary>
public sealed class UiEventSystem : IFrameTicker
{
    private readonly UiSystem _ui;
    private readonly PointerEventData _data = new();
    private readonly List<Component> _handlers = new();
    private bool _pressing;

    internal UiEventSystem(UiSystem ui)
    {
        _ui = ui;
    }

    /// <summary>How far (screen pixels) the pointer must move from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Whether the pointer is held after a press that landed on a raycast target.</summary>
    public bool PressIsOnUi { get; private set; }

    public void Tick(float deltaTime)
    {
        _ui.PlaceCanvases();
        var pointer = _ui.Host.Pointer;
        if (pointer.Pressed)
        {
            Press(pointer.Position);
        }
        else if (_pressing && pointer.Held)
        {
            Move(pointer.Position);
        }
        else if (_pressing && !pointer.Held)
        {
            Release(pointer.Position);
        }
    }

    /// <summary>The topmost raycast target under a screen point, or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint) => Raycast(screenPoint, out _, out _);

    private GameObject? Raycast(Vector2 screenPoint, out Vector3 worldPoint, out Camera? camera)
    {
        var entries = _ui.Walk();
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            var graphic = entry.Graphic;
            if (!graphic.RaycastTarget || (entry.Clipped && !entry.Clip.Contains(screenPoint)))
            {
                continue;
            }
            var world = entry.ToWorld(screenPoint);
            if (!Matrix3x2.Invert(graphic.Transform.WorldMatrix, out var toLocal))
            {
                continue;
            }
            if (graphic.RectTransform.Rect.Contains(Vector2.Transform(world, toLocal)))
            {
                worldPoint = new Vector3(world, graphic.Transform.Position.Z);
                camera = entry.Camera;
                return graphic.GameObject;
            }
        }
        worldPoint = default;
        camera = null;
        return null;
    }

    private void Press(Vector2 position)
    {
        if (_pressing)
        {
            Release(_data.Position);
        }
        _pressing = true;
        _data.BeginPress(position);
        var hit = Raycast(position, out var world, out var camera);
        PressIsOnUi = hit != null;
        _data.PointerCurrentRaycast = hit;
        _data.WorldPosition = world;
        _data.PressEventCamera = camera;
        _data.RawPointerPress = hit;

        var down = FindHandler<IPointerDownHandler>(hit);
        Execute<IPointerDownHandler>(down, static (h, d) => h.OnPointerDown(d));
        _data.PointerPress = down ?? FindHandler<IPointerClickHandler>(hit);
        _data.PointerDrag = FindHandler<IDragHandler>(hit);
        Execute<IInitializePotentialDragHandler>(_data.PointerDrag, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Move(Vector2 position)
    {
        _data.Delta = position - _data.Position;
        _data.Position = position;
        var drag = _data.PointerDrag;
        if (drag == null)
        {
            return;
        }
        if (!_data.Dragging && Vector2.DistanceSquared(position, _data.PressPosition) >= DragThreshold * DragThreshold)
        {
            // The drag begins where the finger went down, so what it drags does not lag behind
            // by the threshold; the first drag move then carries the whole way from there.
            _data.Position = _data.PressPosition;
            _data.Delta = Vector2.Zero;
            Execute<IBeginDragHandler>(drag, static (h, d) => h.OnBeginDrag(d));
            _data.Position = position;
            _data.Delta = position - _data.PressPosition;
            _data.Dragging = true;
        }
        if (!_data.Dragging)
        {
            return;
        }
        if (_data.PointerPress != drag)
        {
            // Dragging something else (a scroll view under a button) cancels the press.
            Execute<IPointerUpHandler>(_data.PointerPress, static (h, d) => h.OnPointerUp(d));
            _data.EligibleForClick = false;
            _data.PointerPress = null;
            _data.RawPointerPress = null;
        }
        if (_data.Delta != Vector2.Zero)
        {
            Execute<IDragHandler>(drag, static (h, d) => h.OnDrag(d));
        }
    }

    private void Release(Vector2 position)
    {
        _data.Delta = position - _data.Position;
        _data.Position = position;
        var hit = Raycast(position, out var world, out _);
        _data.PointerCurrentRaycast = hit;
        _data.WorldPosition = world;

        var press = _data.PointerPress;
        Execute<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
        if (press != null && _data.EligibleForClick && press == FindHandler<IPointerClickHandler>(hit))
        {
            Execute<IPointerClickHandler>(press, static (h, d) => h.OnPointerClick(d));
        }
        if (_data.Dragging)
        {
            Execute<IEndDragHandler>(_data.PointerDrag, static (h, d) => h.OnEndDrag(d));
        }
        _data.EndPress();
        _pressing = false;
        PressIsOnUi = false;
    }

    /// <summary>The object nearest above (or at) <paramref name="start"/> with a live handler of this kind.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && IsLive(components[i]))
                {
                    return t.GameObject;
                }
            }
        }
        return null;
    }

    private void Execute<T>(GameObject? target, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }
        // Collect first: a handler may add or remove components while it runs.
        var start = _handlers.Count;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T)
            {
                _handlers.Add(components[i]);
            }
        }
        for (var i = start; i < _handlers.Count; i++)
        {
            if (IsLive(_handlers[i]) && _handlers[i] is T handler)
            {
                call(handler, _data);
            }
        }
        _handlers.RemoveRange(start, _handlers.Count - start);
    }

    private static bool IsLive(Component component) =>
        component is not Behaviour behaviour || behaviour.IsActiveAndEnabled;
}
