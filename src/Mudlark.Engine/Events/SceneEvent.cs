namespace Mudlark.Engine.Events;

/// <summary>
/// An event without arguments (a button's click, a switch's enter, a mechanism's completion). It
/// holds the calls the scene sets (<see cref="SceneCall"/>: an object and an operation by name)
/// and listeners added at run time; firing it runs the scene's calls in order, then the run-time
/// listeners in order. A copied object gets its own event whose scene calls point into the copy.
/// </summary>
public sealed class SceneEvent : ISceneEvent
{
    private ListenerList<Action> _listeners;
    private List<SceneCall>? _sceneCalls;

    /// <summary>Every listener: the scene's calls and the run-time listeners.</summary>
    public int ListenerCount => SceneCallCount + _listeners.Count;

    /// <summary>The listeners set in the scene; run-time listeners do not count here.</summary>
    public int SceneCallCount => _sceneCalls?.Count ?? 0;

    public IReadOnlyList<SceneCall> SceneCalls => (IReadOnlyList<SceneCall>?)_sceneCalls ?? Array.Empty<SceneCall>();

    public void AddSceneCall(SceneCall call)
    {
        ArgumentNullException.ThrowIfNull(call);
        (_sceneCalls ??= new List<SceneCall>()).Add(call);
    }

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes the last one added of this run-time listener; nothing if it is not there.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes the run-time listeners; the scene's calls stay.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        if (_sceneCalls != null)
        {
            for (var i = 0; i < _sceneCalls.Count; i++)
            {
                _sceneCalls[i].Invoke();
            }
        }
        _listeners.Current?.Invoke();
    }

    ISceneEvent ISceneEvent.CopyInto(Dictionary<object, object> map)
    {
        var copy = new SceneEvent { _listeners = _listeners };
        if (_sceneCalls != null)
        {
            foreach (var call in _sceneCalls)
            {
                copy.AddSceneCall(call.CopyInto(map));
            }
        }
        return copy;
    }
}
