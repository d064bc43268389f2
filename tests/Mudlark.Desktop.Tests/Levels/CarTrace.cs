using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Mudlark.Desktop.Tests.Program;

namespace Mudlark.Desktop.Tests.Levels;

/// <summary>Where the digger's body was, frame by frame, as the program traced it (--trace=CarBody).</summary>
internal static partial class CarTrace
{
    public static string[] Arguments(int every) => ["--trace=CarBody", $"--trace-every={every}"];

    /// <summary>The traced places in the order the program wrote them; a run that traced none fails with its log.</summary>
    public static List<(int Frame, Vector2 At)> Read(GameRun run)
    {
        var trace = new List<(int, Vector2)>();
        foreach (var line in run.Lines)
        {
            if (TraceLine().Match(line) is { Success: true } match)
            {
                trace.Add((int.Parse(match.Groups["frame"].Value, CultureInfo.InvariantCulture),
                    new Vector2(float.Parse(match.Groups["x"].Value, CultureInfo.InvariantCulture),
                        float.Parse(match.Groups["y"].Value, CultureInfo.InvariantCulture))));
            }
        }
        Assert.True(trace.Count > 0, run.ToString());
        return trace;
    }

    [GeneratedRegex(@"trace frame=(?<frame>\d+) CarBody x=(?<x>-?\d+\.\d+) y=(?<y>-?\d+\.\d+)")]
    private static partial Regex TraceLine();
}
