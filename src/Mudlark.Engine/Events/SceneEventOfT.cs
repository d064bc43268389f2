namespace Mudlark.Engine.Events;

/// <summary>An event that carries a value (a slider's new value), with run-time listeners only.</summary>
public sealed class SceneEvent<T> : ISceneEvent
{
    private ListenerList<Action<T>> _listeners;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes the last one added of this listener; nothing if it is not there.</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value) => _listeners.Current?.Invoke(value);

    ISceneEvent ISceneEvent.CopyInto(Dictionary<object, object> map) => new SceneEvent<T> { _listeners = _listeners };
}
