using System.Numerics;

namespace Mudlark.Engine.UI;

/// <summary>
/// A graphic as the canvas walk found it: the camera its canvas is seen through (null: screen
/// pixels are world points), the drawing-only transform of pressed ancestors, and the clip
/// rectangle of its masks in screen pixels.
/// </summary>
internal readonly record struct UiEntry(Graphic Graphic, Camera? Camera, Matrix3x2 Visual, bool Clipped, Rect Clip)
{
    public Vector2 ToScreen(Vector2 world) => Camera?.WorldToScreen(world) ?? world;

    public Vector2 ToWorld(Vector2 screen) => Camera?.ScreenToWorld(screen) ?? screen;
}
