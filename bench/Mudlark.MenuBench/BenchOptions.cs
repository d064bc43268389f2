/*
 * Reads the bench's arguments in one pass: defaults come first, each recognised argument replaces
 * one value, and the last of a repeated argument wins. An argument that fits no branch, or whose
 * value fails its branch's test, ends in an ArgumentException.
 */
using System.Globalization;

namespace Mudlark.MenuBench;

/// <summary>The bench's command line: measured frames, repeats, another build to compare with, a choice of runs, and the check mode.</summary>
public sealed record BenchOptions(int MeasuredFrames, int Repeats, string? Before, bool Check, IReadOnlySet<string>? Only)
{
    /// <summary>Whether a run (a scene's name, or "switch") is to be measured.</summary>
    public bool Runs(string name) => Only == null || Only.Contains(name);

    public static BenchOptions Parse(string[] args)
    {
        var measured = 1200;
        var repeats = 1;
        string? before = null;
        var check = false;
        HashSet<string>? only = null;
        foreach (var arg in args)
        {
            if (arg == "--check")
            {
                check = true;
            }
            else if (arg.StartsWith("--repeat=", StringComparison.Ordinal) && int.TryParse(arg["--repeat=".Length..],
                         NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1)
            {
                repeats = n;
            }
            else if (arg.StartsWith("--before=", StringComparison.Ordinal) && File.Exists(arg["--before=".Length..]))
            {
                // Made absolute because a child process runs in the assembly's own folder, where a
                // relative path would point elsewhere.
                before = Path.GetFullPath(arg["--before=".Length..]);
            }
            else if (arg.StartsWith("--only=", StringComparison.Ordinal))
            {
                // "Title,,switch" gives two names, matched by exact case. "--only=" alone gives an
                // empty set, not null, so Runs is then false for every name.
                only = [.. arg["--only=".Length..].Split(',', StringSplitOptions.RemoveEmptyEntries)];
            }
            else if (int.TryParse(arg, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames >= 10)
            {
                // NumberStyles.None accepts digits only, so "+50" and "1,200" reach the throw, as
                // 9 does.
                measured = frames;
            }
            else
            {
                throw new ArgumentException($"unknown argument {arg}: expected measuredFrames (10 or more), --repeat=N, --before=dll, --only=Scene,switch or --check");
            }
        }
        return new BenchOptions(measured, repeats, before, check, only);
    }
}
