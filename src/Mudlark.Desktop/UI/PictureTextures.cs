using Microsoft.Xna.Framework.Graphics;
using Mudlark.Desktop.Rendering;
using Mudlark.Engine.UI;

namespace Mudlark.Desktop.UI;

/// <summary>
/// Textures of the raw images' pictures (downloaded icons), uploaded when first drawn and again
/// when a picture changes; released when not drawn for a while.
/// </summary>
internal sealed class PictureTextures : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly TextureShelf<RgbaPicture> _shelf = new(ReferenceEqualityComparer.Instance);
    private byte[] _premultiplied = Array.Empty<byte>();

    public PictureTextures(GraphicsDevice device)
    {
        _device = device;
    }

    public Texture2D Get(RgbaPicture picture)
    {
        if (!_shelf.TryTake(picture, picture.Version, out var texture))
        {
            texture = Upload(picture);
            _shelf.Put(picture, picture.Version, texture);
        }
        return texture;
    }

    public void EndFrame() => _shelf.EndFrame();

    public void Dispose() => _shelf.Dispose();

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
}
