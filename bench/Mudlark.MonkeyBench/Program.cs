using System.Diagnostics;
using System.Globalization;
using Mudlark.Content;
using Mudlark.Desktop;
using Mudlark.Desktop.Automation;
using Mudlark.Desktop.Hosting;
using Mudlark.Desktop.Rendering;
using Mudlark.Desktop.Settings;
using Mudlark.Desktop.UI;
using Mudlark.Engine;
using Mudlark.MenuBench;

namespace Mudlark.MonkeyBench;

/// <summary>
/// The monkey of the test suite, let loose on the real program in its window for a long while
/// (30 minutes by default) over every scene of the table: random taps, holds, drags, hovers and
/// keys. It prints each visit's figures (frame time, bytes allocated a frame on the game thread,
/// the bus subscribers, tweens, routines and kept objects left after the scene, the heap and the
/// working set, log lines and callback failures), then a summary per scene with what grew.
/// Usage: dotnet run -c Release --project bench/Mudlark.MonkeyBench [-- minutes [framesPerVisit [seed]]]
/// </summary>
public static class Program
{
    private const int Width = 1280;
    private const int Height = 720;

    public static int Main(string[] args)
    {
        if (args.Length == 4 && args[0] == "--child")
        {
            return RunChild(Number(args[1]), Number(args[2]), Number(args[3]));
        }
        var minutes = args.Length > 0 ? Number(args[0]) : 30;
        var framesPerVisit = args.Length > 1 ? Number(args[1]) : 3600;
        var seed = args.Length > 2 ? Number(args[2]) : 1;
        using var display = VirtualDisplay.Open(Width, Height);
        Console.WriteLine($"Monkey on display {display.Name} for {minutes} min, {framesPerVisit} frames a visit, seed {seed}");
        return RunInChild(display, minutes, framesPerVisit, seed);
    }

    private static int Number(string text) => int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);

    private static int RunChild(int minutes, int framesPerVisit, int seed)
    {
        var data = DataFolder.Resolve(Environment.GetEnvironmentVariable);
        // The log goes to its file only, so the figures stand alone on the console.
        var counter = new LineCounter();
        var log = new HostLog();
        log.AddSink(counter);
        using (var logFile = new FileLogSink(data.LogFile))
        {
            log.AddSink(logFile);
            var scenes = GameScenes.Create();
            var rest = scenes.Count;
            scenes.Add("MonkeyRest", (_, _) => { });
            var settings = new GameSettings { WindowWidth = Width, WindowHeight = Height, Fullscreen = false, Language = "en" };
            var automation = new AutomationOptions { FixedStep = true };
            using var art = new SvgRasterizer(ProgramAssets.ArtIn(ProgramAssets.Root), log);
            using var library = new ArtLibrary(new ArtMaker(art, new ArtDiskCache(data.ArtCacheFolder, log), log), ArtWorkers.DefaultCount,
                holdsScenes: !automation.FixedStep);
            using var game = new MudlarkGame(new DesktopStartup(ProgramAssets.Root, scenes, log, data, settings, automation, library));
            game.Overlays.Add(new UiOverlay());
            var run = new MonkeyRun(game, counter, rest, framesPerVisit, seed, TimeSpan.FromMinutes(minutes));
            game.Host.AddTicker(TickStage.Animation, run);
            Console.WriteLine(VisitFigures.Header);
            game.Run();
            return MonkeySummary.Print(run.Visits, counter, PeakWorkingSetMb());
        }
    }

    /// <summary>The process's highest resident set, as the kernel counted it.</summary>
    private static double PeakWorkingSetMb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024;
            }
        }
        return double.NaN;
    }

    private static int RunInChild(VirtualDisplay display, int minutes, int framesPerVisit, int seed)
    {
        var data = Directory.CreateTempSubdirectory("mudlark-monkey-");
        try
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            {
                start.ArgumentList.Add(typeof(Program).Assembly.Location);
            }
            foreach (var arg in new[] { "--child", minutes.ToString(CultureInfo.InvariantCulture), framesPerVisit.ToString(CultureInfo.InvariantCulture), seed.ToString(CultureInfo.InvariantCulture) })
            {
                start.ArgumentList.Add(arg);
            }
            // SDL reads the display from the process's own environment, which only a new process can be given.
            start.Environment["DISPLAY"] = display.Name;
            start.Environment["ALSOFT_DRIVERS"] = "null";
            start.Environment["MUDLARK_DATA_DIR"] = data.FullName;
            using var process = Process.Start(start) ?? throw new InvalidOperationException("the monkey's run did not start");
            process.WaitForExit();
            return process.ExitCode;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
