namespace Mudlark.MenuBench;

/// <summary>One picture of a scene as the interface draws it: its art at a raster size, where it goes in window pixels from the top left, and its colour.</summary>
public readonly record struct SpriteDraw(string Key, float RasterWidth, float RasterHeight, float X, float Y, float Width, float Height,
    Mudlark.Engine.Rendering.Color Color);
