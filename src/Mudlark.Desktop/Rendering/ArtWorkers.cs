using System.Collections.Concurrent;

namespace Mudlark.Desktop.Rendering;

/// <summary>
/// Background threads that make pictures for scenes to come, oldest job first. They are threads of
/// their own, so a frame that needs a picture at once never queues behind them: it makes that
/// picture itself, with the thread pool's help (<see cref="ArtTextureCache.ResolveNeeds"/>).
/// </summary>
public sealed class ArtWorkers : IDisposable
{
    private readonly BlockingCollection<Action> _queue = new();
    private readonly Thread[] _threads;

    public ArtWorkers(int count)
    {
        _threads = new Thread[Math.Max(1, count)];
        for (var i = 0; i < _threads.Length; i++)
        {
            _threads[i] = new Thread(Work) { IsBackground = true, Name = $"Art worker {i + 1}" };
            _threads[i].Start();
        }
    }

    /// <summary>
    /// One thread for each core but the game thread's, up to four: the loading scene's half second
    /// is enough for a scene's pictures with four (a big picture is drawn in bands besides), and
    /// the cores left over draw the frames the child sees meanwhile.
    /// </summary>
    public static int DefaultCount => Math.Clamp(Environment.ProcessorCount - 1, 1, 4);

    public void Post(Action work) => _queue.Add(work);

    public void Dispose() => _queue.CompleteAdding();

    private void Work()
    {
        foreach (var work in _queue.GetConsumingEnumerable())
        {
            work();
        }
    }
}
