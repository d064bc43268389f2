using Microsoft.Xna.Framework.Graphics;

namespace Mudlark.Desktop.Rendering;

/// <summary>
/// Textures kept by key, each with the version of what it was made from. A texture that has not
/// been drawn for <see cref="KeepFrames"/> frames is let go, so a zoom, a scene change or a list
/// of downloaded pictures does not pile them up.
/// </summary>
public sealed class TextureShelf<TKey> : IDisposable where TKey : notnull
{
    /// <summary>Frames a texture may go unused before it is released.</summary>
    public const int KeepFrames = 600;

    private const int SweepEvery = 120;

    private readonly Dictionary<TKey, Entry> _entries;
    private readonly List<TKey> _expired = new();
    private long _frame;

    public TextureShelf(IEqualityComparer<TKey>? comparer = null)
    {
        _entries = new Dictionary<TKey, Entry>(comparer);
    }

    public int Count => _entries.Count;

    /// <summary>The texture made from this version of the key, marked as drawn this frame; false when there is none.</summary>
    public bool TryTake(TKey key, int version, out Texture2D texture)
    {
        if (_entries.TryGetValue(key, out var entry) && entry.Version == version)
        {
            entry.LastUsed = _frame;
            texture = entry.Texture;
            return true;
        }
        texture = null!;
        return false;
    }

    /// <summary>Shelves a new texture, releasing the one it replaces.</summary>
    public void Put(TKey key, int version, Texture2D texture)
    {
        if (_entries.TryGetValue(key, out var old))
        {
            old.Texture.Dispose();
        }
        _entries[key] = new Entry(texture, version) { LastUsed = _frame };
    }

    /// <summary>Called once a frame after drawing.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEvery != 0)
        {
            return;
        }
        foreach (var (key, entry) in _entries)
        {
            if (_frame - entry.LastUsed > KeepFrames)
            {
                _expired.Add(key);
            }
        }
        foreach (var key in _expired)
        {
            _entries[key].Texture.Dispose();
            _entries.Remove(key);
        }
        _expired.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Texture.Dispose();
        }
        _entries.Clear();
    }

    private sealed class Entry(Texture2D texture, int version)
    {
        public Texture2D Texture { get; } = texture;
        public int Version { get; } = version;
        public long LastUsed { get; set; }
    }
}
