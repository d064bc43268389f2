using System.Diagnostics;

namespace Mudlark.Desktop.Tests.Program;

/// <summary>
/// A virtual X display of 1600x900 on a free display number, with the openbox window manager
/// when it is installed, shared by the window tests and stopped after them.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    public const int Width = 1600;
    public const int Height = 900;

    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);

    private readonly Process? _server;
    private readonly Process? _windowManager;

    public XvfbDisplay()
    {
        var xvfb = Executables.Find("Xvfb");
        if (xvfb == null)
        {
            return; // every window test is skipped, saying why
        }
        // -displayfd picks a free display number and writes it to our standard output.
        _server = Start(xvfb, ["-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp"], null);
        var number = ReadLineWithin(_server, StartLimit)
                     ?? throw new InvalidOperationException("Xvfb did not report its display: " + _server.StandardError.ReadToEnd());
        Name = ":" + number.Trim();

        var openbox = Executables.Find("openbox");
        if (openbox != null && Executables.Find("xprop") != null)
        {
            _windowManager = Start(openbox, [], Name);
            HasWindowManager = WaitForWindowManager();
        }
    }

    /// <summary>The display's name for DISPLAY, such as ":3".</summary>
    public string? Name { get; }

    public bool HasWindowManager { get; }

    public void Dispose()
    {
        Stop(_windowManager);
        Stop(_server);
    }

    private static Process Start(string file, string[] args, string? display)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        if (display != null)
        {
            start.Environment["DISPLAY"] = display;
        }
        return Process.Start(start) ?? throw new InvalidOperationException($"{file} did not start");
    }

    private static string? ReadLineWithin(Process process, TimeSpan limit)
    {
        var line = process.StandardOutput.ReadLineAsync();
        return line.Wait(limit) ? line.Result : null;
    }

    /// <summary>A window manager announces itself on the root window; fullscreen requests work from then on.</summary>
    private bool WaitForWindowManager()
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < StartLimit)
        {
            var probe = Start(Executables.Find("xprop")!, ["-root", "_NET_SUPPORTING_WM_CHECK"], Name);
            var answer = probe.StandardOutput.ReadToEnd();
            probe.WaitForExit();
            if (answer.Contains("window id", StringComparison.Ordinal))
            {
                return true;
            }
            Thread.Sleep(100);
        }
        return false;
    }

    private static void Stop(Process? process)
    {
        if (process == null)
        {
            return;
        }
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(5000);
        }
        process.Dispose();
    }
}
