using System.Globalization;

namespace Mudlark.Desktop.Automation;

/// <summary>A picture of the window to save after the given frame is drawn: "--screenshot=path.png@frame".</summary>
public sealed record ScreenshotRequest(string Path, int Frame)
{
    public static ScreenshotRequest? Parse(string text)
    {
        var at = text.LastIndexOf('@');
        if (at <= 0 || !int.TryParse(text[(at + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
        {
            return null;
        }
        return new ScreenshotRequest(text[..at], frame);
    }
}
