using Mudlark.Desktop.Native;
using Mudlark.Desktop.Rendering;
using Mudlark.Engine;

namespace Mudlark.Desktop.Window;

/// <summary>Gives the window the game's icon, drawn from its SVG, for the title bar, the taskbar and Alt+Tab.</summary>
public static class WindowIcon
{
    public const string ArtKey = "app/icon";

    /// <summary>One size is all SDL passes on; window managers scale it to what they show.</summary>
    public const int Size = 128;

    /// <summary>The icon's picture, from any thread: it is drawn in the background while the window opens.</summary>
    public static RasterImage? Draw(SvgRasterizer art) => art.Rasterize(ArtKey, Size, Size);

    public static void Set(IntPtr window, RasterImage? image, HostLog log)
    {
        if (image == null)
        {
            log.Write("Window icon: the icon's art cannot be drawn; the window has none");
            return;
        }
        using var icon = image;
        if (!Sdl.SetWindowIcon(window, icon.Width, icon.Height, Straight(icon.Pixels)))
        {
            log.Write("Window icon: SDL cannot be reached; the window has none");
        }
    }

    /// <summary>The rasteriser gives premultiplied alpha; a window icon wants it straight.</summary>
    internal static byte[] Straight(ReadOnlySpan<byte> premultiplied)
    {
        var pixels = premultiplied.ToArray();
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var alpha = pixels[i + 3];
            if (alpha is 0 or 255)
            {
                continue;
            }
            for (var c = 0; c < 3; c++)
            {
                pixels[i + c] = (byte)Math.Min(255, (pixels[i + c] * 255 + alpha / 2) / alpha);
            }
        }
        return pixels;
    }
}
