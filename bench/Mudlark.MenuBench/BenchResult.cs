using System.Globalization;

namespace Mudlark.MenuBench;

/// <summary>The figures of one measured run, and the one line a child process prints them on.</summary>
public sealed record BenchResult(string Name, double MedianMs, double P99Ms, double BytesPerFrame, double PeakWorkingSetMb)
{
    private const string Prefix = "RESULT ";

    public string ToLine() => Prefix + string.Join(' ', Name,
        MedianMs.ToString("R", CultureInfo.InvariantCulture), P99Ms.ToString("R", CultureInfo.InvariantCulture),
        BytesPerFrame.ToString("R", CultureInfo.InvariantCulture), PeakWorkingSetMb.ToString("R", CultureInfo.InvariantCulture));

    public static BenchResult? FromLine(string line)
    {
        if (!line.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return null;
        }
        var parts = line[Prefix.Length..].Split(' ');
        double At(int i) => double.Parse(parts[i], CultureInfo.InvariantCulture);
        return parts.Length == 5 ? new BenchResult(parts[0], At(1), At(2), At(3), At(4)) : null;
    }
}
