using System.Diagnostics;
using System.Globalization;

namespace Mudlark.MenuBench;

/// <summary>A build of the bench (this one, or another to compare with) whose runs are started as child processes.</summary>
public sealed class Build(string label, string assembly)
{
    public string Label { get; } = label;

    /// <summary>
    /// One run in a fresh data folder (so the art cache starts empty, as on a first launch), or in
    /// <paramref name="dataFolder"/> when given (the same player launching again).
    /// </summary>
    public BenchResult Child(VirtualDisplay display, string mode, int sceneIndex, int measured, string? dataFolder = null)
    {
        var data = dataFolder ?? Directory.CreateTempSubdirectory("mudlark-bench-").FullName;
        try
        {
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = Path.GetDirectoryName(assembly)!,
            };
            foreach (var arg in new[] { assembly, "--child", mode, sceneIndex.ToString(CultureInfo.InvariantCulture), measured.ToString(CultureInfo.InvariantCulture) })
            {
                start.ArgumentList.Add(arg);
            }
            start.Environment["DISPLAY"] = display.Name;
            start.Environment["ALSOFT_DRIVERS"] = "null";
            start.Environment["MUDLARK_DATA_DIR"] = data;
            using var process = Process.Start(start) ?? throw new InvalidOperationException("the bench's run did not start");
            var errors = process.StandardError.ReadToEndAsync();
            BenchResult? result = null;
            var lines = new List<string>();
            while (process.StandardOutput.ReadLine() is { } line)
            {
                lines.Add(line);
                result ??= BenchResult.FromLine(line);
            }
            process.WaitForExit();
            return result ?? throw new InvalidOperationException(
                $"{Label} {mode} {sceneIndex} gave no figures (exit {process.ExitCode}):\n{string.Join('\n', lines.TakeLast(20))}\n{errors.Result}");
        }
        finally
        {
            if (dataFolder == null)
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }
}
