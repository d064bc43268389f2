using Microsoft.Xna.Framework.Graphics;
using Mudlark.Engine.UI;

namespace Mudlark.Desktop.UI;

/// <summary>
/// Textures of the raw images' pictures (downloaded icons), uploaded when first drawn and again
/// when a picture changes; released when not drawn for a while.
/// </summary>
internal sealed class PictureTextures : IDisposable
{
    private const int KeepFrames = 600;
    private const int SweepEvery = 120;

    private readonly GraphicsDevice _device;
    private readonly Dictionary<RgbaPicture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<RgbaPicture> _expired = new();
    private byte[] _premultiplied = Array.Empty<byte>();
    private long _frame;

    public PictureTextures(GraphicsDevice device)
    {
        _device = device;
    }

    public Texture2D Get(RgbaPicture picture)
    {
        if (!_entries.TryGetValue(picture, out var entry) || entry.Version != picture.Version)
        {
            entry?.Texture.Dispose();
            entry = new Entry(Upload(picture), picture.Version);
            _entries[picture] = entry;
        }
        entry.LastUsed = _frame;
        return entry.Texture;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEvery != 0)
        {
            return;
        }
        foreach (var (picture, entry) in _entries)
        {
            if (_frame - entry.LastUsed > KeepFrames)
            {
                _expired.Add(picture);
            }
        }
        foreach (var picture in _expired)
        {
            _entries[picture].Texture.Dispose();
            _entries.Remove(picture);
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

    private Texture2D Upload(RgbaPicture picture)
    {
        var pixels = picture.Pixels;
        if (_premultiplied.Length < pixels.Length)
        {
            _premultiplied = new byte[pixels.Length];
        }
        // The interface blends premultiplied colours, as the rasterised art comes.
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var alpha = pixels[i + 3];
            _premultiplied[i] = (byte)(pixels[i] * alpha / 255);
            _premultiplied[i + 1] = (byte)(pixels[i + 1] * alpha / 255);
            _premultiplied[i + 2] = (byte)(pixels[i + 2] * alpha / 255);
            _premultiplied[i + 3] = alpha;
        }
        var texture = new Texture2D(_device, picture.Width, picture.Height, false, SurfaceFormat.Color);
        texture.SetData(_premultiplied, 0, pixels.Length);
        return texture;
    }

    private sealed class Entry(Texture2D texture, int version)
    {
        public Texture2D Texture { get; } = texture;
        public int Version { get; } = version;
        public long LastUsed { get; set; }
    }
}
