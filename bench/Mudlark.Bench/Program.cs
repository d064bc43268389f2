using System.Diagnostics;
using System.Numerics;
using System.Runtime;
using Mudlark.Content;
using Mudlark.Engine;

namespace Mudlark.Bench;

/// <summary>
/// Reads the art catalogue, then drives the digger on the drive ground headless, back and forth
/// across the flat and the bump, and prints frames per second and bytes allocated per frame after a warm-up,
/// once the same run, rehearsed for at least 3 s, has let the runtime compile the frame's code optimised.
/// With --level=LevelN it drives back and forth near the start of that level's course instead,
/// and first prints how long the level file took to load; with --bot as well, the headless player
/// plays that level from the banner to the victory screen, again and again.
/// Usage: dotnet run -c Release --project bench/Mudlark.Bench [-- frames] [--allocations] [--level=Level1] [--bot]
/// </summary>
public static class Program
{
    private const int WarmUpFrames = 1200;
    private static readonly TimeSpan RehearsalTime = TimeSpan.FromSeconds(3);
    private const int FramesPerLeg = 300;

    public static int Main(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 60_000;
        using var allocations = args.Contains("--allocations") ? new AllocationSampler() : null;
        CatalogueLoad.Print();

        var level = args.FirstOrDefault(a => a.StartsWith("--level=", StringComparison.Ordinal))?["--level=".Length..];
        if (args.Contains("--bot"))
        {
            return BotPlay.Run(level ?? "Level1", frames, allocations);
        }
        var table = level == null
            ? new SceneTable().Add(DriveGroundScene.Name, DriveGroundScene.Build)
            : new SceneTable().Add(level, (h, scene) => LevelScene.Build(h, scene, LevelKinds.Standard()));
        // The runtime compiles the frame's code again, optimised, during the first seconds it runs:
        // until then a run measures the compiler. So the same run is rehearsed on hosts of its own
        // for at least 3 s, and the run after the rehearsals is the one measured.
        var rehearsal = Stopwatch.StartNew();
        var rehearsals = 0;
        var firstLoad = TimeSpan.Zero;
        do
        {
            var rehearsed = new Run(table, level);
            firstLoad = rehearsals == 0 ? rehearsed.Loading : firstLoad;
            rehearsed.Drive(WarmUpFrames + frames);
            rehearsals++;
        }
        while (rehearsal.Elapsed < RehearsalTime);
        rehearsal.Stop();

        var run = new Run(table, level);
        var host = run.Host;
        if (level != null)
        {
            Console.WriteLine($"{level} built from its file in {firstLoad.TotalMilliseconds:F0} ms, once rehearsed in "
                + $"{run.Loading.TotalMilliseconds:F0} ms ({host.Engine.Scenes.Active.Roots.Sum(CountObjects)} objects)");
        }
        run.Drive(WarmUpFrames);
        var clock = new Stopwatch();
        allocations?.Start();
        var compiledBefore = JitInfo.GetCompiledMethodCount();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0);
        clock.Start();
        run.Drive(frames);
        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var compiled = JitInfo.GetCompiledMethodCount() - compiledBefore;

        var body = host.Engine.Scenes.Active.Find("CarBody")!;
        Console.WriteLine($"{level ?? "drive ground"}, {frames} frames after {WarmUpFrames} warm-up frames, "
            + $"{rehearsals} rehearsals before ({rehearsal.Elapsed.TotalSeconds:F1} s); methods compiled while measuring: {compiled}");
        Console.WriteLine($"frames per second: {frames / clock.Elapsed.TotalSeconds:F0}");
        Console.WriteLine($"bytes allocated per frame: {(double)bytes / frames:F1} ({bytes} in all, {GC.CollectionCount(0) - gcBefore} gen-0 collections)");
        Console.WriteLine($"digger at x = {body.Transform.Position.X:F2}, y = {body.Transform.Position.Y:F2}");
        allocations?.Print();
        return 0;
    }

    /// <summary>The scene opened on a host of its own, the banner gone, and the digger driven back and forth.</summary>
    private sealed class Run
    {
        private readonly Vector2 _right;
        private readonly Vector2 _left;
        private int _frame;

        public Run(SceneTable table, string? level)
        {
            Host = new HeadlessHost(table, assetRoot: Path.Combine(AppContext.BaseDirectory, "assets"));
            // A player who has had the first-play tips: no tip holds the digger at a level's start.
            Host.Engine.Preferences.SetInt(PreferenceKeys.Tip, 2);
            var screen = Host.Engine.Device;
            _right = new Vector2(screen.ScreenWidth * 0.75f, screen.ScreenHeight * 0.5f);
            _left = new Vector2(screen.ScreenWidth * 0.25f, screen.ScreenHeight * 0.5f);
            var loading = Stopwatch.StartNew();
            Host.Open(0);
            Loading = loading.Elapsed;
            // A level lets the digger go when its goal banner has left.
            Host.Seconds(level == null ? 1.5f : 3f);
        }

        public HeadlessHost Host { get; }

        /// <summary>How long the scene took to build and come to life.</summary>
        public TimeSpan Loading { get; }

        public void Drive(int count)
        {
            for (var i = 0; i < count; i++, _frame++)
            {
                // Alternate legs keep the digger on the ground's flat stretch and bump for ever.
                var right = _frame / FramesPerLeg % 2 == 0;
                // A level's tank runs dry after 100 s and the level is lost; topped up, the run stays driving.
                if (_frame % FramesPerLeg == 0 && Mudlark.Game.Vehicle.EnergyMeter.Instance is { } tank)
                {
                    tank._time = 1f;
                }
                Host.Pointer.Press(right ? _right : _left);
                Host.Frame();
            }
        }
    }

    private static int CountObjects(GameObject root) => 1 + root.Transform.Children.Sum(child => CountObjects(child.GameObject));
}
