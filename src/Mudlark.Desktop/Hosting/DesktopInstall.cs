using Mudlark.Desktop.Rendering;
using Mudlark.Desktop.Window;
using SkiaSharp;

namespace Mudlark.Desktop.Hosting;

/// <summary>
/// Puts the game into the desktop's menu, for a player who unpacked the published folder:
/// <c>Mudlark --install</c> writes the desktop entry (pointing at this program) and the icon,
/// drawn from its SVG at the sizes desktops ask for, under $XDG_DATA_HOME (else ~/.local/share);
/// <c>Mudlark --uninstall</c> takes exactly those files away again and leaves the saves alone.
/// </summary>
public static class DesktopInstall
{
    public const string EntryFile = "Mudlark.desktop";
    public const string IconName = "mudlark";
    public const string ProgramName = "Mudlark";

    /// <summary>The hicolor theme's usual sizes: menus and panels ask for the small ones, launchers and app grids for the large ones.</summary>
    public static readonly int[] IconSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The folder desktops read applications and icons from: $XDG_DATA_HOME, else ~/.local/share.</summary>
    public static string ShareFolder(Func<string, string?> environment)
    {
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return xdg;
        }
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return Path.Combine(home, ".local", "share");
    }

    public static bool Install(string programFolder, string share, SvgRasterizer art, Action<string> log)
    {
        var program = Path.Combine(programFolder, ProgramName);
        if (!File.Exists(program))
        {
            log($"Install: {program} is not here; install from the published folder (see the README)");
            return false;
        }
        try
        {
            var entry = Path.Combine(share, "applications", EntryFile);
            Directory.CreateDirectory(Path.GetDirectoryName(entry)!);
            File.WriteAllText(entry, Entry(File.ReadAllText(Path.Combine(programFolder, EntryFile)), program));
            log($"Install: desktop entry {entry}");
            foreach (var size in IconSizes)
            {
                using var image = art.Rasterize(WindowIcon.ArtKey, size, size);
                if (image == null)
                {
                    log("Install: the icon's art cannot be drawn");
                    return false;
                }
                WritePng(IconPath(share, size), image);
            }
            var scalable = IconPath(share, null);
            Directory.CreateDirectory(Path.GetDirectoryName(scalable)!);
            File.Copy(Path.Combine(art.ArtFolder, WindowIcon.ArtKey + ".svg"), scalable, overwrite: true);
            log($"Install: icon {IconName} in {IconSizes.Length} sizes and as SVG under {Path.Combine(share, "icons", "hicolor")}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Install: {e.Message}");
            return false;
        }
    }

    public static bool Uninstall(string share, string saves, Action<string> log)
    {
        var removed = 0;
        try
        {
            foreach (var path in InstalledFiles(share))
            {
                if (File.Exists(path))
                {
                    File.Delete(path);
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Uninstall: {e.Message}");
            return false;
        }
        log($"Uninstall: {removed} files taken away; the saves in {saves} stay");
        return true;
    }

    /// <summary>Every file an install writes.</summary>
    public static IEnumerable<string> InstalledFiles(string share)
    {
        yield return Path.Combine(share, "applications", EntryFile);
        foreach (var size in IconSizes)
        {
            yield return IconPath(share, size);
        }
        yield return IconPath(share, null);
    }

    /// <summary>The shipped entry with Exec and TryExec naming this program, quoted as the desktop entry rules say.</summary>
    internal static string Entry(string template, string program)
    {
        var lines = new List<string>();
        foreach (var line in template.Split('\n'))
        {
            var trimmed = line.TrimEnd('\r');
            if (trimmed.StartsWith("Exec=", StringComparison.Ordinal))
            {
                lines.Add("TryExec=" + EscapeString(program));
                lines.Add("Exec=" + EscapeString(QuoteArgument(program)));
            }
            else if (!trimmed.StartsWith("TryExec=", StringComparison.Ordinal))
            {
                lines.Add(trimmed);
            }
        }
        return string.Join('\n', lines);
    }

    /// <summary>An Exec argument in double quotes, with the four characters that need it escaped.</summary>
    private static string QuoteArgument(string argument)
    {
        var quoted = new System.Text.StringBuilder("\"");
        foreach (var c in argument)
        {
            if (c is '"' or '`' or '$' or '\\')
            {
                quoted.Append('\\');
            }
            quoted.Append(c == '%' ? "%%" : c.ToString());
        }
        return quoted.Append('"').ToString();
    }

    /// <summary>A value of the string type: backslashes and line breaks escaped.</summary>
    private static string EscapeString(string value) =>
        value.Replace("\\", "\\\\").Replace("\n", "\\n").Replace("\r", "\\r").Replace("\t", "\\t");

    private static string IconPath(string share, int? size) => size == null
        ? Path.Combine(share, "icons", "hicolor", "scalable", "apps", IconName + ".svg")
        : Path.Combine(share, "icons", "hicolor", $"{size}x{size}", "apps", IconName + ".png");

    private static void WritePng(string path, RasterImage image)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var bitmap = new SKBitmap(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        image.Pixels.CopyTo(bitmap.GetPixelSpan());
        using var encoded = SKImage.FromBitmap(bitmap).Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        encoded.SaveTo(file);
    }
}
