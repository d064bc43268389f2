namespace Mudlark.Desktop.Services;

/// <summary>Which ad network the desktop program uses.</summary>
public enum AdsMode
{
    /// <summary>None: the game behaves as on any platform without ads (log lines only).</summary>
    None,

    /// <summary>The local stand-in that plays a placeholder video, so the revive can be tried.</summary>
    Local,
}
