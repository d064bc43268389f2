/*
 * Turns the collected results into a table for reading and a list of goals for judging. Both go
 * through Median, which looks up a build and run name and reduces the repeats to one figure. Run
 * names are the keys the results were filed under: a scene's name, that name with "/floor", or one
 * of the public constants. A figure without results is NaN, which prints as such and fails each
 * goal's comparison, so that goal counts as missed.
 */
namespace Mudlark.MenuBench;

/// <summary>The bench's table (medians over the repeats) and its goals.</summary>
public sealed class BenchReport(
    IReadOnlyList<string> builds,
    IReadOnlyList<string> scenes,
    Dictionary<(string Build, string Run), List<BenchResult>> results)
{
    /// <summary>
    /// Has to equal the scene table's name for the title, because the launch figures are looked up
    /// under it.
    /// </summary>
    public const string Title = "Title";
    /// <summary>
    /// A key for results only: it is not among the scenes, so it gets no row of its own in the
    /// table.
    /// </summary>
    public const string Relaunch = "Title/again";
    public const string Switch = "switch";

    private const double MedianGoal = 1.3;
    private const double P99GoalMs = 16.7;
    private const double FirstFrameGoalMs = 50;
    private const double SwitchGoalMs = 550;
    private const double LaunchGoalMs = 1000;
    private const double MemoryGoalMb = 250;

    public void Print()
    {
        Console.WriteLine();
        Console.WriteLine($"{"scene",-12} {"build",-7} {"floor ms",9} {"median ms",10} {"x floor",8} {"p99 ms",8} {"B/frame",8} {"first ms",9} {"peak MB",8}");
        foreach (var scene in scenes)
        {
            foreach (var build in builds)
            {
                // The floor is a separate run of the same build, so the ratio in this row compares
                // two processes, not two parts of one.
                var floor = Median(build, scene + "/floor", r => r.MedianMs);
                var median = Median(build, scene, r => r.MedianMs);
                Console.WriteLine($"{scene,-12} {build,-7} {floor,9:0.00} {median,10:0.00} {median / floor,8:0.00} " +
                                  $"{Median(build, scene, r => r.P99Ms),8:0.00} {Median(build, scene, r => r.BytesPerFrame),8:0.#} " +
                                  $"{Median(build, scene, r => r.FirstFrameMs),9:0} {Median(build, scene, r => r.PeakWorkingSetMb),8:0}");
            }
        }
        Console.WriteLine();
        // Launch and switch figures come from fixed runs, not from each scene, so they get one
        // line per build.
        foreach (var build in builds)
        {
            Console.WriteLine($"{build,-7} launch to first frame {Median(build, Title, r => r.LaunchMs),6:0} ms " +
                              $"(again with the same data folder {Median(build, Relaunch, r => r.LaunchMs):0} ms); " +
                              $"title press to the level selection's first frame {Median(build, Switch, r => r.SwitchMs):0} ms; " +
                              $"peak working set title → loading → level selection {Median(build, Switch, r => r.PeakWorkingSetMb):0} MB");
        }
        Console.WriteLine();
    }

    /// <summary>Prints each goal for one build and counts the missed ones.</summary>
    public int PrintGoals(string build)
    {
        var missed = 0;
        foreach (var scene in scenes)
        {
            var median = Median(build, scene, r => r.MedianMs);
            // With a median of 2.4 ms over a floor of 2.0 ms the ratio is 1.2 and meets the goal;
            // 2.8 ms gives 1.4 and misses it.
            var ratio = median / Median(build, scene + "/floor", r => r.MedianMs);
            missed += Goal($"{scene}: median {ratio:0.00}x the floor", ratio <= MedianGoal, $"at most {MedianGoal}x");
            var p99 = Median(build, scene, r => r.P99Ms);
            missed += Goal($"{scene}: p99 {p99:0.0} ms", p99 <= P99GoalMs, $"at most {P99GoalMs} ms");
            var bytes = Median(build, scene, r => r.BytesPerFrame);
            // The figure is an average, so a stray 600 bytes over 1200 frames is 0.5 a frame and
            // still passes.
            missed += Goal($"{scene}: {bytes:0.#} bytes allocated a frame", bytes < 1, "none");
            var first = Median(build, scene, r => r.FirstFrameMs);
            // Judged by the excess over a steady frame: a first frame of 60 ms with a median of 8
            // ms is 52 ms more, and misses.
            missed += Goal($"{scene}: first frame {first:0} ms, {first - median:0} ms more than a steady one",
                first - median <= FirstFrameGoalMs, $"at most {FirstFrameGoalMs} ms more");
        }
        var launch = Median(build, Title, r => r.LaunchMs);
        missed += Goal($"launch to first frame {launch:0} ms", launch <= LaunchGoalMs, $"at most {LaunchGoalMs} ms");
        var again = Median(build, Relaunch, r => r.LaunchMs);
        missed += Goal($"launch again to first frame {again:0} ms", again <= LaunchGoalMs, $"at most {LaunchGoalMs} ms");
        var change = Median(build, Switch, r => r.SwitchMs);
        missed += Goal($"title press to the level selection {change:0} ms", change <= SwitchGoalMs, $"at most {SwitchGoalMs} ms");
        var peak = Median(build, Switch, r => r.PeakWorkingSetMb);
        missed += Goal($"peak working set title → loading → level selection {peak:0} MB", peak < MemoryGoalMb, $"under {MemoryGoalMb} MB");
        return missed;
    }

    /// <summary>
    /// Sorts the chosen figure and takes the middle: 3, 1, 2 gives 2, while 4, 1, 3, 2 gives (2 +
    /// 3) / 2 = 2.5. A single repeat is returned as it is.
    /// </summary>
    private double Median(string build, string run, Func<BenchResult, double> figure)
    {
        if (!results.TryGetValue((build, run), out var list) || list.Count == 0)
        {
            return double.NaN;
        }
        var values = list.Select(figure).Order().ToArray();
        return values.Length % 2 == 1 ? values[values.Length / 2] : (values[values.Length / 2 - 1] + values[values.Length / 2]) / 2;
    }

    /// <summary>
    /// Returns 1 for a miss so that the caller can add the results up into its count.
    /// </summary>
    private static int Goal(string what, bool met, string goal)
    {
        Console.WriteLine($"  {(met ? "met   " : "MISSED")} {what} (goal: {goal})");
        return met ? 0 : 1;
    }
}
