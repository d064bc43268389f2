using System.Numerics;

namespace Mudlark.Desktop.Rendering;

/// <summary>How the main camera maps the world onto the window: its centre, its zoom and the window's size in pixels.</summary>
public readonly record struct ScreenView(Vector2 CameraCentre, float PixelsPerUnit, int ScreenWidth, int ScreenHeight)
{
    /// <summary>A world point in window pixels, y down from the top edge as the GPU counts.</summary>
    public Vector2 ToScreen(Vector2 world) => new(
        (world.X - CameraCentre.X) * PixelsPerUnit + ScreenWidth * 0.5f,
        ScreenHeight * 0.5f - (world.Y - CameraCentre.Y) * PixelsPerUnit);
}
