using System.Diagnostics;
using Mudlark.Engine;

namespace Mudlark.Desktop.Services;

/// <summary>
/// Opens web and store pages in the desktop's browser through the platform's opener program,
/// with the address as its one argument and no shell between, so nothing in an address can
/// become a command. Addresses other than http and https are logged and refused.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly HostLog _log;
    private readonly string _opener;

    public DesktopUrlOpener(HostLog log, string? opener = null)
    {
        _log = log;
        _opener = opener ?? PlatformOpener();
    }

    public bool Open(string url)
    {
        using var process = Launch(url);
        return process != null;
    }

    /// <summary>Starts the opener for a safe address; null (with a log line) when refused or when it cannot start.</summary>
    internal Process? Launch(string url)
    {
        if (!WebLink.TryParse(url, out var uri))
        {
            _log.Write($"Not opening {LogText.Quote(url)}: only http and https addresses are opened");
            return null;
        }
        var start = new ProcessStartInfo(_opener)
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            var process = Process.Start(start);
            _log.Write("Opened " + LogText.Quote(uri.AbsoluteUri));
            return process;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _log.Write($"Could not open {LogText.Quote(uri.AbsoluteUri)} with {LogText.Quote(_opener)}: {LogText.Clean(e.Message)}");
            return null;
        }
    }

    private static string PlatformOpener()
    {
        if (OperatingSystem.IsWindows())
        {
            return "explorer.exe";
        }
        return OperatingSystem.IsMacOS() ? "open" : "xdg-open";
    }
}
