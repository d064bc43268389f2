/*
 * Holds the listeners in one multicast delegate and counts them by hand, so adding, removing and
 * clearing must keep both in step.
 */
namespace Mudlark.Engine.UI;

/// <summary>An interface event that carries a value (a slider's new value); otherwise like <see cref="UiEvent"/>.</summary>
public sealed class UiValueEvent<T>
{
    private Action<T>? _listeners;

    public int ListenerCount { get; private set; }

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners += listener;
        ListenerCount++;
    }

    public void RemoveListener(Action<T> listener)
    {
        var before = _listeners;
        _listeners -= listener;
        // Removing a listener that is not there gives back the same delegate, so the count stays.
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

    public void Invoke(T value) => _listeners?.Invoke(value);

    /// <summary>
    /// Delegates are immutable, so later adds or removals on either event leave the other alone.
    /// </summary>
    internal UiValueEvent<T> Copy() => new() { _listeners = _listeners, ListenerCount = ListenerCount };
}
