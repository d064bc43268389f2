using System.Collections.Concurrent;

namespace Mudlark.Engine.Hosting;

/// <summary>Hands work from other threads (network answers, ad events) to the game thread, run at the next frame start.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action);

    internal void Drain()
    {
        while (_queue.TryDequeue(out var action))
        {
            action();
        }
    }
}
