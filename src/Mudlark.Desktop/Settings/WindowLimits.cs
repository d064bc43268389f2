namespace Mudlark.Desktop.Settings;

/// <summary>The sizes a window may have; anything outside is a typing slip or a damaged file.</summary>
public static class WindowLimits
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 320;
    public const int MinHeight = 180;
    public const int MaxSide = 16384;

    public static bool Fits(int width, int height) =>
        width >= MinWidth && width <= MaxSide && height >= MinHeight && height <= MaxSide;
}
