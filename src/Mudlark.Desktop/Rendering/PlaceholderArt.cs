/*
 * Fills a new picture with opaque two-colour squares; the caller owns it and disposes it.
 */
namespace Mudlark.Desktop.Rendering;

/// <summary>What missing or broken art looks like: a magenta and white checkerboard nobody can miss.</summary>
public static class PlaceholderArt
{
    public static RasterImage Create(int width, int height)
    {
        // A 64x32 picture gets 8-pixel squares; the floor of 2 keeps sides under 4 from dividing
        // by zero below.
        var cell = Math.Max(2, Math.Min(width, height) / 4);
        var image = new RasterImage(width, height);
        var pixels = image.Pixels;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var magenta = ((x / cell) + (y / cell)) % 2 == 0;
                var i = (y * width + x) * 4;
                pixels[i] = 255;
                // Only green differs between the colours.
                pixels[i + 1] = magenta ? (byte)0 : (byte)255;
                pixels[i + 2] = 255;
                pixels[i + 3] = 255;
            }
        }
        return image;
    }
}
