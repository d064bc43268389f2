namespace Mudlark.Engine.Events;

/// <summary>
/// The run-time listeners of an event, shared by <see cref="SceneEvent"/> and
/// <see cref="SceneEvent{T}"/>. Listeners run in the order added; one added or removed while the
/// event runs takes effect from the next time, because the list is an immutable delegate.
/// </summary>
internal struct ListenerList<TDelegate> where TDelegate : Delegate
{
    public TDelegate? Current { get; private set; }

    public int Count { get; private set; }

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Current = (TDelegate)Delegate.Combine(Current, listener);
        Count++;
    }

    /// <summary>Removes the last one added of this listener; nothing if it is not there.</summary>
    public void Remove(TDelegate listener)
    {
        var before = Current;
        Current = (TDelegate?)Delegate.Remove(Current, listener);
        if (!ReferenceEquals(before, Current))
        {
            Count--;
        }
    }

    public void Clear()
    {
        Current = null;
        Count = 0;
    }
}
