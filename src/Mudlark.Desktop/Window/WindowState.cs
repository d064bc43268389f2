using Mudlark.Desktop.Settings;

namespace Mudlark.Desktop.Window;

/// <summary>The window as the player left it: its inner size when windowed, and whether it was fullscreen.</summary>
public sealed record WindowState(int Width, int Height, bool Fullscreen)
{
    public static readonly WindowState Default = new(WindowLimits.DefaultWidth, WindowLimits.DefaultHeight, false);

    /// <summary>This state with the settings' explicit choices laid over it.</summary>
    public WindowState With(GameSettings settings) => new(
        settings.WindowWidth ?? Width,
        settings.WindowHeight ?? Height,
        settings.Fullscreen ?? Fullscreen);

    /// <summary>Shrunk to fit a display of this size, never below the smallest window.</summary>
    public WindowState FitTo(int displayWidth, int displayHeight) => this with
    {
        Width = Math.Max(WindowLimits.MinWidth, Math.Min(Width, displayWidth)),
        Height = Math.Max(WindowLimits.MinHeight, Math.Min(Height, displayHeight)),
    };
}
