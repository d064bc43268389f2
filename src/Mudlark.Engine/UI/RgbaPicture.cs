namespace Mudlark.Engine.UI;

/// <summary>
/// A decoded picture (a downloaded icon): 8-bit red, green, blue and straight alpha per pixel,
/// rows from the top. The window uploads it to the graphics card when it first draws it, and
/// again after <see cref="MarkChanged"/>.
/// </summary>
public sealed class RgbaPicture
{
    public RgbaPicture(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentException($"a picture needs a positive size, not {width} × {height}");
        }
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != (long)width * height * 4)
        {
            throw new ArgumentException($"a {width} × {height} picture needs {(long)width * height * 4} bytes, not {pixels.Length}");
        }
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/>; the window re-uploads a picture whose version moved.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
