namespace Mudlark.Engine.UI;

/// <summary>
/// One item of the draw list: the graphic, its vertices (triangles for pictures, four corners for
/// a text), the colour to multiply by, the clip rectangle in screen pixels when
/// <see cref="Clipped"/> is set, and the screen pixels per canvas unit (a text's size on screen).
/// </summary>
public readonly record struct UiDrawCommand(
    UiDrawKind Kind,
    Graphic Graphic,
    int FirstVertex,
    int VertexCount,
    Color Color,
    bool Clipped,
    Rect Clip,
    float PixelScale,
    Sprite? Sprite = null);
