namespace Mudlark.Engine.Armatures;

/// <summary>The event listeners of one armature, and the dispatch that lets a listener add or remove listeners.</summary>
internal sealed class ArmatureListeners
{
    private readonly List<(string Type, ArmatureEventHandler Handler)> _listeners = new();
    private readonly ArmatureEvent _event;
    private ArmatureEventHandler[] _dispatching = Array.Empty<ArmatureEventHandler>();

    internal ArmatureListeners(Armature armature)
    {
        _event = new ArmatureEvent(armature);
    }

    internal void Add(string type, ArmatureEventHandler handler) => _listeners.Add((type, handler));

    internal void Remove(string type, ArmatureEventHandler handler) =>
        _listeners.RemoveAll(l => l.Type == type && l.Handler == handler);

    /// <summary>Runs every listener registered for the event when it is raised, in the order they were added.</summary>
    internal void Raise(string type, string animation)
    {
        var count = 0;
        foreach (var listener in _listeners)
        {
            if (listener.Type == type)
            {
                count++;
            }
        }
        if (count == 0)
        {
            return;
        }
        if (_dispatching.Length < count)
        {
            _dispatching = new ArmatureEventHandler[Math.Max(count, _dispatching.Length * 2)];
        }
        var n = 0;
        foreach (var listener in _listeners)
        {
            if (listener.Type == type)
            {
                _dispatching[n++] = listener.Handler;
            }
        }
        _event.Type = type;
        _event.AnimationName = animation;
        for (var i = 0; i < n; i++)
        {
            var handler = _dispatching[i];
            _dispatching[i] = null!;
            handler(type, _event);
        }
    }
}
