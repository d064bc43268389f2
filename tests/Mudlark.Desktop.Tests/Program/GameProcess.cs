using System.Diagnostics;

namespace Mudlark.Desktop.Tests.Program;

/// <summary>
/// Runs the built program (Mudlark.dll beside these tests) on the virtual display, with its own
/// data folder and working folder, and waits for it to close by itself.
/// </summary>
public sealed class GameProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    private readonly XvfbDisplay _display;

    public GameProcess(XvfbDisplay display, string folder)
    {
        _display = display;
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

    public GameRun Run(params string[] args)
    {
        var start = new ProcessStartInfo(Executables.Dotnet())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Folder,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(ProgramPath);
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

        using var process = Process.Start(start) ?? throw new InvalidOperationException("the program did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"the program ran past {Limit}:\n{output.Result}\n{errors.Result}");
        }
        process.WaitForExit();
        var lines = output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return new GameRun(process.ExitCode, lines, errors.Result);
    }
}
