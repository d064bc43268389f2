using System.Globalization;

namespace Mudlark.MenuBench;

/// <summary>
/// The figures of one measured run, and the one line a child process prints them on. A figure
/// that a run does not measure is NaN (the floor has no first frame, only the title a launch).
/// </summary>
public sealed record BenchResult(
    string Name,
    double MedianMs,
    double P99Ms,
    double BytesPerFrame,
    double PeakWorkingSetMb,
    double FirstFrameMs = double.NaN,
    double LaunchMs = double.NaN,
    double SwitchMs = double.NaN)
{
    private const string Prefix = "RESULT ";

    public string ToLine() => Prefix + string.Join(' ', Name, Text(MedianMs), Text(P99Ms), Text(BytesPerFrame),
        Text(PeakWorkingSetMb), Text(FirstFrameMs), Text(LaunchMs), Text(SwitchMs));

    public static BenchResult? FromLine(string line)
    {
        if (!line.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return null;
        }
        var parts = line[Prefix.Length..].Split(' ');
        if (parts.Length != 8)
        {
            return null;
        }
        double At(int i) => double.Parse(parts[i], CultureInfo.InvariantCulture);
        return new BenchResult(parts[0], At(1), At(2), At(3), At(4), At(5), At(6), At(7));
    }

    private static string Text(double value) => value.ToString("R", CultureInfo.InvariantCulture);
}
