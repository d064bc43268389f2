using System.Diagnostics;
using System.Globalization;

namespace Mudlark.MenuBench;

/// <summary>
/// Draws the title and the level selection in the real program's window at 1920x1080, and the
/// same pictures with a bare SpriteBatch loop (the drawing floor), each in a process of its own
/// on a virtual display, and prints median and 99th-percentile frame times, bytes allocated per
/// frame and peak working set, with the goals: a median within 1.3 times the floor, nothing
/// allocated per frame, under 300 MB.
/// Usage: dotnet run -c Release --project bench/Mudlark.MenuBench [-- measuredFrames]
/// </summary>
public static class Program
{
    private const int Width = 1920;
    private const int Height = 1080;
    private const int WarmUpFrames = 240;
    private const double MedianGoal = 1.3;
    private const double MemoryGoalMb = 300;

    private static readonly (string Name, int Index)[] Scenes = [("title", 0), ("level-selection", 3)];

    public static int Main(string[] args)
    {
        if (args.Length == 4 && args[0] == "--child")
        {
            return RunChild(args[1], int.Parse(args[2], CultureInfo.InvariantCulture), int.Parse(args[3], CultureInfo.InvariantCulture));
        }
        var measured = args.Length > 0 && int.TryParse(args[0], out var n) && n >= 10 ? n : 1200;
        using var display = VirtualDisplay.Open(Width, Height);
        Console.WriteLine($"Menus at {Width}x{Height} on display {display.Name}: {WarmUpFrames} frames of warm-up, {measured} measured");
        Console.WriteLine($"{"run",-24} {"median ms",10} {"p99 ms",10} {"bytes/frame",12} {"peak MB",9}");
        var missed = 0;
        foreach (var (name, index) in Scenes)
        {
            var floor = Child(display, "floor", index, measured, name + "/floor");
            var game = Child(display, "game", index, measured, name);
            Print(floor);
            Print(game);
            var ratio = game.MedianMs / floor.MedianMs;
            missed += Goal($"{name}: median {ratio:0.00}x the floor", ratio <= MedianGoal, $"at most {MedianGoal}x");
            missed += Goal($"{name}: {game.BytesPerFrame:0.#} bytes allocated a frame", game.BytesPerFrame < 1, "none");
            missed += Goal($"{name}: peak working set {game.PeakWorkingSetMb:0} MB", game.PeakWorkingSetMb < MemoryGoalMb, $"under {MemoryGoalMb} MB");
        }
        Console.WriteLine(missed == 0 ? "All goals met" : $"{missed} goal(s) missed");
        return 0;
    }

    private static int RunChild(string mode, int sceneIndex, int measured)
    {
        var clock = new FrameClock(WarmUpFrames, measured);
        if (mode == "floor")
        {
            GameBench.RunFloor(sceneIndex, clock, Width, Height);
        }
        else
        {
            GameBench.Run(sceneIndex, clock, Width, Height);
        }
        Console.WriteLine(clock.Result(mode).ToLine());
        return 0;
    }

    private static BenchResult Child(VirtualDisplay display, string mode, int sceneIndex, int measured, string name)
    {
        var data = Directory.CreateTempSubdirectory("mudlark-menubench-");
        try
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            {
                start.ArgumentList.Add(typeof(Program).Assembly.Location);
            }
            foreach (var arg in new[] { "--child", mode, sceneIndex.ToString(CultureInfo.InvariantCulture), measured.ToString(CultureInfo.InvariantCulture) })
            {
                start.ArgumentList.Add(arg);
            }
            start.Environment["DISPLAY"] = display.Name;
            start.Environment["ALSOFT_DRIVERS"] = "null";
            start.Environment["MUDLARK_DATA_DIR"] = data.FullName;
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
            return result is null
                ? throw new InvalidOperationException($"{name} gave no figures (exit {process.ExitCode}):\n{string.Join('\n', lines.TakeLast(20))}\n{errors.Result}")
                : result with { Name = name };
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static void Print(BenchResult r) =>
        Console.WriteLine($"{r.Name,-24} {r.MedianMs,10:0.000} {r.P99Ms,10:0.000} {r.BytesPerFrame,12:0.#} {r.PeakWorkingSetMb,9:0}");

    private static int Goal(string what, bool met, string goal)
    {
        Console.WriteLine($"  {(met ? "met   " : "MISSED")} {what} (goal: {goal})");
        return met ? 0 : 1;
    }
}
