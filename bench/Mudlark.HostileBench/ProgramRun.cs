using System.Diagnostics;
using System.Globalization;

namespace Mudlark.HostileBench;

/// <summary>
/// One start of the program under test in a data folder of its own, with its working set sampled
/// while it runs; it is stopped (by its own id) when its time is up if it has not ended by then,
/// or as soon as its working set passes a ceiling, so that a run that eats memory cannot starve
/// the rest of the machine.
/// </summary>
internal sealed class ProgramRun
{
    /// <summary>The ceiling of the working set; a run that passes it is stopped there.</summary>
    public const double CeilingMb = 4096;

    private ProgramRun(double seconds, double peakMb, bool ended, string log, long logBytes)
    {
        Seconds = seconds;
        PeakWorkingSetMb = peakMb;
        Ended = ended;
        Log = log;
        LogBytes = logBytes;
    }

    public double Seconds { get; }
    public double PeakWorkingSetMb { get; }

    /// <summary>False when the run was stopped at its time limit or at the memory ceiling.</summary>
    public bool Ended { get; }

    public bool StoppedAtCeiling => PeakWorkingSetMb >= CeilingMb;

    public string Log { get; }
    public long LogBytes { get; }

    public string[] LogLines => Log.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public static ProgramRun Start(string program, string display, string dataFolder, TimeSpan limit, params string[] args)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["DISPLAY"] = display;
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment["MUDLARK_DATA_DIR"] = dataFolder;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        // The log is in its file; the copies on the standard streams are only drained.
        _ = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
        _ = process.StandardError.BaseStream.CopyToAsync(Stream.Null);
        var peak = 0.0;
        var ended = false;
        while (clock.Elapsed < limit)
        {
            peak = Math.Max(peak, ResidentMb(process.Id));
            if (peak >= CeilingMb)
            {
                break;
            }
            if (process.WaitForExit(100))
            {
                ended = true;
                break;
            }
        }
        if (!ended)
        {
            process.Kill();
            process.WaitForExit();
        }
        var seconds = clock.Elapsed.TotalSeconds;
        var logFile = Path.Combine(dataFolder, "mudlark.log");
        var log = File.Exists(logFile) ? File.ReadAllText(logFile) : "";
        return new ProgramRun(seconds, peak, ended, log, File.Exists(logFile) ? new FileInfo(logFile).Length : 0);
    }

    /// <summary>The process's highest resident set so far, as the kernel keeps it (0 once it is gone).</summary>
    private static double ResidentMb(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024;
                }
            }
        }
        catch (IOException)
        {
        }
        return 0;
    }
}
