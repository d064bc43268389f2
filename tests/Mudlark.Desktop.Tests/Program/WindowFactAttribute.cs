namespace Mudlark.Desktop.Tests.Program;

/// <summary>A test of the real program in a window on a virtual X display; skipped, saying why, where the display cannot be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Executables.Find("Xvfb") == null)
        {
            Skip = "Xvfb is not installed (apt-get install xvfb; .ci/run does): window tests need a virtual display";
        }
    }

    /// <summary>Fullscreen is granted by a window manager; the display gets openbox when it is installed.</summary>
    public bool NeedsWindowManager
    {
        get => false;
        set
        {
            if (value && Skip == null && (Executables.Find("openbox") == null || Executables.Find("xprop") == null))
            {
                Skip = "openbox and xprop are not installed (apt-get install openbox x11-utils; .ci/run does): fullscreen needs a window manager";
            }
        }
    }
}
