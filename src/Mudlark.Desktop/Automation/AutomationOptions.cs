using System.Globalization;
using Mudlark.Desktop.Settings;

namespace Mudlark.Desktop.Automation;

/// <summary>
/// Command-line options that drive the program from outside, for window tests and for artists:
/// --frames=N, --screenshot=path.png@frame (repeatable), --input=script, --fixed-step,
/// --trace=ObjectName with --trace-every=N, --scene=NameOrIndex, --preview=artKey, --art=folder and
/// --assets=folder.
/// </summary>
public sealed class AutomationOptions
{
    public const int DefaultTraceEvery = 10;

    /// <summary>Quit after this many frames; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = [];

    /// <summary>A file of timed pointer and key steps (see <see cref="InputScript"/>).</summary>
    public string? InputScript { get; init; }

    /// <summary>Advance the game by exactly 1/60 s a frame, whatever the clock says, so runs repeat exactly.</summary>
    public bool FixedStep { get; init; }

    /// <summary>The name of an object whose position is logged every <see cref="TraceEvery"/> frames.</summary>
    public string? Trace { get; init; }

    public int TraceEvery { get; init; } = DefaultTraceEvery;

    /// <summary>The scene to open first instead of the title, by name or build index (see <see cref="FirstScene"/>).</summary>
    public string? Scene { get; init; }

    /// <summary>Show one piece of art filling the window instead of the game.</summary>
    public string? Preview { get; init; }

    /// <summary>Read art from this folder instead of the one beside the program.</summary>
    public string? ArtFolder { get; init; }

    /// <summary>Read the game's files (levels, sounds, armatures, fonts, art) from this folder instead of the one beside the program.</summary>
    public string? AssetsFolder { get; init; }

    public static AutomationOptions Take(CommandLine commandLine, Action<string> log)
    {
        var screenshots = new List<ScreenshotRequest>();
        foreach (var text in commandLine.TakeAll("screenshot"))
        {
            var request = ScreenshotRequest.Parse(text);
            if (request == null)
            {
                log($"Command line: {LogText.Quote("--screenshot=" + text)} should be path.png@frame with a frame from 1; ignored");
            }
            else
            {
                screenshots.Add(request);
            }
        }
        return new AutomationOptions
        {
            Frames = Count(commandLine, "frames", null, log),
            Screenshots = screenshots,
            InputScript = NonEmpty(commandLine.Take("input")),
            FixedStep = YesNo(commandLine, "fixed-step", log),
            Trace = NonEmpty(commandLine.Take("trace")),
            TraceEvery = Count(commandLine, "trace-every", DefaultTraceEvery, log) ?? DefaultTraceEvery,
            Scene = NonEmpty(commandLine.Take("scene")),
            Preview = NonEmpty(commandLine.Take("preview")),
            ArtFolder = NonEmpty(commandLine.Take("art")),
            AssetsFolder = NonEmpty(commandLine.Take("assets")),
        };
    }

    private static int? Count(CommandLine commandLine, string name, int? fallback, Action<string> log)
    {
        var text = commandLine.Take(name);
        if (text == null)
        {
            return fallback;
        }
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= 1)
        {
            return value;
        }
        log($"Command line: {LogText.Quote("--" + name + "=" + text)} should be a whole number from 1; ignored");
        return fallback;
    }

    private static bool YesNo(CommandLine commandLine, string name, Action<string> log)
    {
        var text = commandLine.Take(name);
        if (text == null)
        {
            return false;
        }
        if (bool.TryParse(text, out var value))
        {
            return value;
        }
        log($"Command line: {LogText.Quote("--" + name + "=" + text)} should be true or false; ignored");
        return false;
    }

    private static string? NonEmpty(string? text) => string.IsNullOrWhiteSpace(text) ? null : text;
}
