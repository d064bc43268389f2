using System.Globalization;
using Mudlark.Content;

namespace Mudlark.MenuBench;

/// <summary>
/// The window bench. Draws every scene of the game's table (except the loading scene, which only
/// passes) in the real program's window at 1920x1080, and the same pictures with a bare SpriteBatch
/// loop (the drawing floor), each in a process of its own on a virtual display; then presses the
/// title's start button and follows the game to the level selection. Prints frame times, bytes
/// allocated per frame, each scene's first frame, the launch, the switch and the peak working set,
/// with the goals. With --before=path/Mudlark.MenuBench.dll another build's runs interleave with
/// this one's, scene by scene, so the two are measured under the same load.
/// Usage: dotnet run -c Release --project bench/Mudlark.MenuBench [-- measuredFrames] [--repeat=N]
///        [--before=dll] [--only=Title,Workshop,switch] [--check]   (--check exits with 1 when a goal of this build is missed)
/// </summary>
public static class Program
{
    public const int Width = 1920;
    public const int Height = 1080;
    private const int WarmUpFrames = 240;

    public static int Main(string[] args)
    {
        if (args.Length == 4 && args[0] == "--child")
        {
            return ChildRun.Run(args[1], int.Parse(args[2], CultureInfo.InvariantCulture),
                int.Parse(args[3], CultureInfo.InvariantCulture), WarmUpFrames, Width, Height);
        }
        var options = BenchOptions.Parse(args);
        var table = GameScenes.Create();
        var scenes = new List<(string Name, int Index)>();
        for (var i = 0; i < table.Count; i++)
        {
            if (i != GameScenes.Loading && options.Runs(table.NameOf(i)))
            {
                scenes.Add((table.NameOf(i), i));
            }
        }
        var builds = new List<Build>();
        if (options.Before != null)
        {
            builds.Add(new Build("before", options.Before));
        }
        builds.Add(new Build(options.Before != null ? "after" : "this", typeof(Program).Assembly.Location));

        using var display = VirtualDisplay.Open(Width, Height);
        Console.WriteLine($"Every scene at {Width}x{Height} on display {display.Name}: at least {WarmUpFrames} frames and 4 s of warm-up, " +
                          $"{options.MeasuredFrames} measured, {options.Repeats} time(s); medians of the repeats");
        Console.WriteLine($"load at start: {Load()}");
        var results = new Dictionary<(string Build, string Run), List<BenchResult>>();
        for (var repeat = 0; repeat < options.Repeats; repeat++)
        {
            foreach (var (name, index) in scenes)
            {
                foreach (var build in builds)
                {
                    Add(results, build, name + "/floor", build.Child(display, "floor", index, options.MeasuredFrames));
                    if (index != GameScenes.Title)
                    {
                        Add(results, build, name, build.Child(display, "scene", index, options.MeasuredFrames));
                        continue;
                    }
                    // The title also launches a second time with the same data folder, as every launch after the first does.
                    var data = Directory.CreateTempSubdirectory("mudlark-bench-").FullName;
                    try
                    {
                        Add(results, build, name, build.Child(display, "scene", index, options.MeasuredFrames, data));
                        Add(results, build, BenchReport.Relaunch, build.Child(display, "scene", index, options.MeasuredFrames, data));
                    }
                    finally
                    {
                        Directory.Delete(data, recursive: true);
                    }
                }
            }
            foreach (var build in builds.Where(_ => options.Runs(BenchReport.Switch)))
            {
                Add(results, build, BenchReport.Switch, build.Child(display, "switch", GameScenes.LevelSelect, options.MeasuredFrames));
            }
        }
        Console.WriteLine($"load at end: {Load()}");
        var report = new BenchReport(builds.Select(b => b.Label).ToList(), scenes.Select(s => s.Name).ToList(), results);
        report.Print();
        var missed = report.PrintGoals(builds[^1].Label);
        Console.WriteLine(missed == 0 ? "All goals met" : $"{missed} goal(s) missed");
        return options.Check && missed > 0 ? 1 : 0;
    }

    private static void Add(Dictionary<(string, string), List<BenchResult>> results, Build build, string run, BenchResult result)
    {
        if (!results.TryGetValue((build.Label, run), out var list))
        {
            results[(build.Label, run)] = list = new List<BenchResult>();
        }
        list.Add(result);
    }

    private static string Load()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Trim();
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
