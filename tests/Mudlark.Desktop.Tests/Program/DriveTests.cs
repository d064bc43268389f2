/*
 * Holds a scripted press on the right half of the window in the DriveGround scene and follows
 * CarBody through the trace lines in the log, comparing its first and last x.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Mudlark.Desktop.Tests.Program;

[Collection(WindowCollection.Name)]
public sealed partial class DriveTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly GameProcess _game;

    public DriveTests(XvfbDisplay display)
    {
        _game = new GameProcess(display, _folder.Path);
    }

    public void Dispose() => _folder.Dispose();

    [WindowFact]
    public void Holding_the_right_half_of_the_screen_drives_the_digger_forward()
    {
        // The press at frame 30 has no release, so it lasts to the end: 270 frames, or 4.5 s at
        // sixty a second.
        var run = _game.Run("--scene=DriveGround", "--frames=300", "--fixed-step", "--trace=CarBody", "--trace-every=30",
            _game.Script("30 press 0.75 0.5"));

        Assert.True(run.ExitCode == 0, run.ToString());
        var xs = new List<float>();
        foreach (var line in run.Lines)
        {
            var match = TraceLine().Match(line);
            if (match.Success)
            {
                xs.Add(float.Parse(match.Groups["x"].Value, CultureInfo.InvariantCulture));
            }
        }
        // 300 frames traced every 30 give 10 lines. Another count means that lines are missing or
        // no longer fit the pattern, and the comparison below would mislead.
        Assert.True(xs.Count == 10, run.ToString());
        Assert.True(xs[^1] - xs[0] > 1f, $"the digger went from x={xs[0]} to x={xs[^1]} in 4.5 s of holding the right half");
    }

    [GeneratedRegex(@"^trace frame=\d+ CarBody x=(?<x>-?\d+\.\d+) ")]
    private static partial Regex TraceLine();
}
