namespace Mudlark.Engine.UI;

/// <summary>
/// An event of an interface control (a button's click) with listeners added in the scene or at
/// run time. Listeners run in the order added; one added or removed while the event runs takes
/// effect from the next time. A copied object gets its own list, starting with the original's
/// listeners.
/// </summary>
public sealed class UiEvent
{
    private Action? _listeners;

    public int ListenerCount { get; private set; }

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners += listener;
        ListenerCount++;
    }

    /// <summary>Removes the last one added of this listener; nothing if it is not there.</summary>
    public void RemoveListener(Action listener)
    {
        var before = _listeners;
        _listeners -= listener;
        if (!ReferenceEquals(before, _listeners))
        {
            ListenerCount--;
        }
    }

    public void RemoveAllListeners()
    {
        _listeners = null;
        ListenerCount = 0;
    }

    public void Invoke() => _listeners?.Invoke();

    internal UiEvent Copy() => new() { _listeners = _listeners, ListenerCount = ListenerCount };
}
