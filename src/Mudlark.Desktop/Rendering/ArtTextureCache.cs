using Microsoft.Xna.Framework.Graphics;

namespace Mudlark.Desktop.Rendering;

/// <summary>
/// Textures of the art at the sizes it is drawn, by key and size bucket. Textures that have not
/// been drawn for a while are let go, so a zoom or a scene change does not pile them up.
/// </summary>
public sealed class ArtTextureCache : IDisposable
{
    /// <summary>Frames a texture may go unused before it is released.</summary>
    public const int KeepFrames = 600;

    private const int SweepEvery = 120;

    private readonly GraphicsDevice _device;
    private readonly Dictionary<(string Key, int Width, int Height), Entry> _entries = new();
    private readonly List<(string Key, int Width, int Height)> _expired = new();
    private long _frame;

    public ArtTextureCache(GraphicsDevice device, SvgRasterizer rasterizer)
    {
        _device = device;
        Rasterizer = rasterizer;
    }

    public SvgRasterizer Rasterizer { get; }

    public int Count => _entries.Count;

    /// <summary>The art for an area of about this many pixels; a placeholder when the art cannot be drawn.</summary>
    public Texture2D Get(string key, float pixelWidth, float pixelHeight)
    {
        var id = (key, SizeBucket.Up(pixelWidth), SizeBucket.Up(pixelHeight));
        if (!_entries.TryGetValue(id, out var entry))
        {
            var image = Rasterizer.Rasterize(key, id.Item2, id.Item3) ?? PlaceholderArt.Create(id.Item2, id.Item3);
            var texture = new Texture2D(_device, image.Width, image.Height, false, SurfaceFormat.Color);
            texture.SetData(image.Pixels);
            entry = new Entry(texture);
            _entries[id] = entry;
        }
        entry.LastUsed = _frame;
        return entry.Texture;
    }

    /// <summary>Called once a frame after drawing.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEvery != 0)
        {
            return;
        }
        foreach (var (id, entry) in _entries)
        {
            if (_frame - entry.LastUsed > KeepFrames)
            {
                _expired.Add(id);
            }
        }
        foreach (var id in _expired)
        {
            _entries[id].Texture.Dispose();
            _entries.Remove(id);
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

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;
        public long LastUsed { get; set; }
    }
}
