namespace Mudlark.Engine.UI;

/// <summary>
/// The interface service of a host: its canvases, the pointer's event system (run in the frame's
/// input stage) and the draw list that the window draws after the world. Created on first use.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<BackButton> _backButtons = new();
    private readonly CanvasWalker _walker = new();
    private readonly UiDrawList _drawList = new();

    private UiSystem(EngineHost host)
    {
        Host = host;
        Events = new UiEventSystem(this);
        Focus = new UiFocus(this);
    }

    public EngineHost Host { get; }
    public UiEventSystem Events { get; }

    /// <summary>The button the keyboard or gamepad has chosen, shown with a ring.</summary>
    public UiFocus Focus { get; }

    /// <summary>The enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The host's interface service, created (and its event system hooked into the frame) on first use.</summary>
    public static UiSystem For(EngineHost host)
    {
        var system = host.TryGetService<UiSystem>();
        if (system == null)
        {
            system = new UiSystem(host);
            host.AddService(system);
            host.AddTicker(TickStage.Input, system.Events);
        }
        return system;
    }

    /// <summary>Lays out every canvas and fills the draw list, back to front. The list is reused: read it before the next call.</summary>
    public UiDrawList BuildDrawList()
    {
        _drawList.Clear();
        var entries = Walk();
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Graphic.DrawColor.A > 0f)
            {
                entry.Graphic.Draw(_drawList, entry);
            }
        }
        return _drawList;
    }

    /// <summary>Every graphic of every root canvas that is shown, in drawing order (topmost last).</summary>
    internal IReadOnlyList<UiEntry> Walk() => _walker.Walk(_canvases);

    /// <summary>Fits every root canvas to the screen and its camera as they are now.</summary>
    internal void PlaceCanvases()
    {
        for (var i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].Place();
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>
    /// The live back button drawn topmost (canvases in drawing order, then the scene tree's order),
    /// or null. An open panel's back is drawn over the scene's, so it comes first.
    /// </summary>
    public BackButton? TopmostBack()
    {
        BackButton? top = null;
        for (var i = 0; i < _backButtons.Count; i++)
        {
            var back = _backButtons[i];
            if (back.IsLive && (top == null || DrawsAfter(back, top)))
            {
                top = back;
            }
        }
        return top;
    }

    /// <summary>Whether a live back button pauses the scene: the scene is a running level.</summary>
    public bool HasPausingBack()
    {
        for (var i = 0; i < _backButtons.Count; i++)
        {
            if (_backButtons[i].Pauses && _backButtons[i].IsLive)
            {
                return true;
            }
        }
        return false;
    }

    internal void AddBackButton(BackButton back)
    {
        if (!_backButtons.Contains(back))
        {
            _backButtons.Add(back);
        }
    }

    internal void RemoveBackButton(BackButton back) => _backButtons.Remove(back);

    private static bool DrawsAfter(BackButton a, BackButton b)
    {
        var rootA = a.GameObject.GetComponentInParent<Canvas>()!.RootCanvas;
        var rootB = b.GameObject.GetComponentInParent<Canvas>()!.RootCanvas;
        return rootA == rootB
            ? HierarchyOrder.Compare(a.Transform, b.Transform) > 0
            : CanvasWalker.DrawsAfter(rootA, rootB);
    }
}
