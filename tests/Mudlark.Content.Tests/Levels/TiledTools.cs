using System.Diagnostics;

namespace Mudlark.Content.Tests.Levels;

/// <summary>Runs Tiled's command-line tools without a display.</summary>
internal static class TiledTools
{
    public static string? Find(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(folder => Path.Combine(folder, tool))
            .FirstOrDefault(File.Exists);

    /// <summary>Why a test of the tool cannot run here, or null when it can.</summary>
    public static string? Missing(string tool) => Find(tool) == null
        ? $"{tool} is not installed (the Debian package \"tiled\", see .ci/run): this test runs Tiled itself"
        : null;

    /// <summary>Runs the tool to its end (at most a minute) and returns its exit code and everything it wrote.</summary>
    public static (int ExitCode, string Output) Run(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(Find(tool)!) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        start.Environment["QT_QPA_PLATFORM"] = "offscreen";
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "did not finish within a minute");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }
}
