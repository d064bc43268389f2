namespace Mudlark.MenuBench;

/// <summary>
/// One picture of a scene as the game draws it: its art at a raster size, where its pivot lands in
/// window pixels from the top left, its size there, its clockwise turn, its pivot as a share of the
/// picture, whether it is mirrored, and its colour.
/// </summary>
public readonly record struct SpriteDraw(
    string Key,
    float RasterWidth,
    float RasterHeight,
    float X,
    float Y,
    float Width,
    float Height,
    float Rotation,
    float OriginX,
    float OriginY,
    bool MirrorX,
    bool MirrorY,
    Mudlark.Engine.Rendering.Color Color);
