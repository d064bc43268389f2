namespace Mudlark.Desktop.Rendering;

/// <summary>
/// Rounds an on-screen size up to one of a few raster sizes (steps of √2), so art stays sharp
/// without being rasterised again every frame while a camera zooms.
/// </summary>
public static class SizeBucket
{
    public const int Smallest = 4;
    public const int Largest = 4096;

    public static int Up(float pixels)
    {
        if (!(pixels > Smallest))
        {
            return Smallest;
        }
        if (pixels >= Largest)
        {
            return Largest;
        }
        var step = MathF.Ceiling(2f * MathF.Log2(pixels));
        var size = (int)MathF.Ceiling(MathF.Pow(2f, step / 2f));
        // Float rounding may land one step low; never hand back less than was asked for.
        return size < pixels ? (int)MathF.Ceiling(MathF.Pow(2f, (step + 1f) / 2f)) : size;
    }
}
