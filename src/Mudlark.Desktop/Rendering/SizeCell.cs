namespace Mudlark.Desktop.Rendering;

/// <summary>
/// Sorts drawn sizes into narrow cells, sixteen to a doubling (each about 4 % wider than the last,
/// and never narrower than about 3 pixels, so that small pictures do not get a texture per pixel).
/// A picture's texture serves every size of its cell, so a picture that pulses or zooms settles on
/// a few textures instead of being rasterised again every frame, while a still picture gets a
/// texture of just the size it is drawn.
/// </summary>
public static class SizeCell
{
    public const int Largest = 4096;
    private const float CellsPerDoubling = 16f;

    // Sizes are counted from this far below zero: cells of small pictures stay a few pixels wide.
    private const int Offset = 64;

    /// <summary>The size in whole pixels a picture of this drawn size is rasterised at.</summary>
    public static int Pixels(float drawn) => drawn >= Largest ? Largest : drawn > 1f ? (int)MathF.Round(drawn) : 1;

    /// <summary>The cell of a size in whole pixels.</summary>
    public static int Of(int pixels) => (int)MathF.Round(CellsPerDoubling * MathF.Log2(Math.Max(1, pixels) + Offset));
}
