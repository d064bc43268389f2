namespace Mudlark.Desktop.Rendering;

/// <summary>
/// How many bytes of pixels the background may hold at once: pictures made but not yet textures,
/// with what drawing them in bands takes besides. A worker waits for room before it begins a
/// picture, and the room comes back when the picture is a texture, so the background never runs
/// far ahead of the frames that turn its pictures into textures: a scene's pictures are not all in
/// memory as pixels and as textures at once. One picture bigger than the whole budget may still be
/// made when nothing else is held. Only background workers wait; a frame never does.
/// </summary>
public sealed class PixelBudget(long limit)
{
    private readonly object _lock = new();
    private long _held;

    public long Limit { get; } = limit;

    /// <summary>Bytes held now.</summary>
    public long Held
    {
        get
        {
            lock (_lock)
            {
                return _held;
            }
        }
    }

    /// <summary>Waits until these bytes fit, then holds them.</summary>
    public void Take(long bytes)
    {
        lock (_lock)
        {
            while (_held > 0 && _held + bytes > Limit)
            {
                Monitor.Wait(_lock);
            }
            _held += bytes;
        }
    }

    public void Give(long bytes)
    {
        if (bytes <= 0)
        {
            return;
        }
        lock (_lock)
        {
            _held -= bytes;
            Monitor.PulseAll(_lock);
        }
    }
}
