namespace Mudlark.Desktop.Rendering;

/// <summary>Which texture serves a picture drawn at a size: its key and the size cells across and down.</summary>
public readonly record struct ArtId(string Key, int CellWidth, int CellHeight)
{
    public static ArtId Of(string key, int width, int height) => new(key, SizeCell.Of(width), SizeCell.Of(height));
}
