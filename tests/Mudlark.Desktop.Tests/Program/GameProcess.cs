using System.Diagnostics;

namespace Mudlark.Desktop.Tests.Program;

/// <summary>
/// Runs the built program (Mudlark.dll beside these tests, or a published one) on the virtual
/// display, with its own data folder and working folder, and waits for it to close by itself.
/// </summary>
public sealed class GameProcess
{
    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    private readonly XvfbDisplay _display;

    private readonly string? _published;

    /// <param name="published">A published program to run by itself; without one the built Mudlark.dll runs on the tests' dotnet.</param>
    public GameProcess(XvfbDisplay display, string folder, string? published = null)
    {
        _display = display;
        _published = published;
        Folder = folder;
        DataFolder = Path.Combine(folder, "data");
    }

    /// <summary>The working folder: screenshots and scripts with relative paths land here.</summary>
    public string Folder { get; }

    public string DataFolder { get; }

    /// <summary>Environment variables for the next runs (null removes one).</summary>
    public Dictionary<string, string?> Environment { get; } = new()
    {
        // OpenAL Soft plays into nothing, as a machine without speakers would.
        ["ALSOFT_DRIVERS"] = "null",
    };

    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Mudlark.dll");

    public static string ArtFixtures => Path.Combine(AppContext.BaseDirectory, "Fixtures", "art");

    public string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>Writes an input script into the working folder and names it for --input.</summary>
    public string Script(params string[] lines)
    {
        var path = PathOf($"script-{Guid.NewGuid():N}.txt");
        File.WriteAllLines(path, lines);
        return "--input=" + path;
    }

    /// <summary>Runs the program until it closes by itself (give it --frames).</summary>
    public GameRun Run(params string[] args)
    {
        using var game = Start(args);
        return game.WaitForExit(Limit);
    }

    /// <summary>Starts the program and leaves it running.</summary>
    public RunningGame Start(params string[] args)
    {
        var start = new ProcessStartInfo(_published ?? Executables.Dotnet())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Folder,
        };
        if (_published == null)
        {
            start.ArgumentList.Add("exec");
            start.ArgumentList.Add(ProgramPath);
        }
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["DISPLAY"] = _display.Name;
        start.Environment["MUDLARK_DATA_DIR"] = DataFolder;
        foreach (var (name, value) in Environment)
        {
            start.Environment[name] = value;
        }
        return new RunningGame(Process.Start(start) ?? throw new InvalidOperationException("the program did not start"));
    }

    /// <summary>Runs a command-line tool against the display and returns what it printed.</summary>
    public string Tool(string name, params string[] args)
    {
        var start = new ProcessStartInfo(Executables.Find(name) ?? name)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["DISPLAY"] = _display.Name;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return output.Result;
    }
}
