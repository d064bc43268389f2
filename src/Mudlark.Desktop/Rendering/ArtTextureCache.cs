using Microsoft.Xna.Framework.Graphics;

namespace Mudlark.Desktop.Rendering;

/// <summary>
/// Textures of the art at the sizes it is drawn, by key and size bucket. Textures that have not
/// been drawn for a while are let go, so a zoom or a scene change does not pile them up.
/// </summary>
public sealed class ArtTextureCache : IDisposable
{
    /// <summary>Frames a texture may go unused before it is released.</summary>
    public const int KeepFrames = TextureShelf<(string, int, int)>.KeepFrames;

    private readonly GraphicsDevice _device;
    private readonly TextureShelf<(string Key, int Width, int Height)> _shelf = new();

    public ArtTextureCache(GraphicsDevice device, SvgRasterizer rasterizer)
    {
        _device = device;
        Rasterizer = rasterizer;
    }

    public SvgRasterizer Rasterizer { get; }

    public int Count => _shelf.Count;

    /// <summary>The art for an area of about this many pixels; a placeholder when the art cannot be drawn.</summary>
    public Texture2D Get(string key, float pixelWidth, float pixelHeight)
    {
        var id = (key, SizeBucket.Up(pixelWidth), SizeBucket.Up(pixelHeight));
        if (!_shelf.TryTake(id, 0, out var texture))
        {
            var image = Rasterizer.Rasterize(key, id.Item2, id.Item3) ?? PlaceholderArt.Create(id.Item2, id.Item3);
            texture = new Texture2D(_device, image.Width, image.Height, false, SurfaceFormat.Color);
            texture.SetData(image.Pixels);
            _shelf.Put(id, 0, texture);
        }
        return texture;
    }

    /// <summary>Called once a frame after drawing.</summary>
    public void EndFrame() => _shelf.EndFrame();

    public void Dispose() => _shelf.Dispose();
}
