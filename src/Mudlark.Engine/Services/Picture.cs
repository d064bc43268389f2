namespace Mudlark.Engine;

/// <summary>A decoded picture: straight (not premultiplied) RGBA bytes, rows from the top.</summary>
public sealed class Picture
{
    public Picture(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"a {width}x{height} picture needs {width * height * 4} bytes, not {rgba.Length}");
        }
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }
}
