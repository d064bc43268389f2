using System.Diagnostics;
using Mudlark.Content;
using Mudlark.Engine;

namespace Mudlark.Bench;

/// <summary>
/// Reads the art catalogue, then drives the digger on the drive ground headless, back and forth
/// across the flat and the bump, and prints frames per second and bytes allocated per frame after a warm-up.
/// With --level=LevelN it drives back and forth near the start of that level's course instead,
/// and first prints how long the level file took to load; with --bot as well, the headless player
/// plays that level from the banner to the victory screen, again and again.
/// Usage: dotnet run -c Release --project bench/Mudlark.Bench [-- frames] [--allocations] [--level=Level1] [--bot]
/// </summary>
public static class Program
{
    private const int WarmUpFrames = 1200;
    private const int FramesPerLeg = 300;

    public static int Main(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 60_000;
        using var allocations = args.Contains("--allocations") ? new AllocationSampler() : null;
        CatalogueLoad.Print();

        var level = args.FirstOrDefault(a => a.StartsWith("--level=", StringComparison.Ordinal))?["--level=".Length..];
        if (args.Contains("--bot"))
        {
            BotPlay.Run(level ?? "Level1", frames, allocations);
            return 0;
        }
        var table = level == null
            ? new SceneTable().Add(DriveGroundScene.Name, DriveGroundScene.Build)
            : new SceneTable().Add(level, (h, scene) => LevelScene.Build(h, scene, LevelKinds.Standard()));
        var host = new HeadlessHost(table, assetRoot: Path.Combine(AppContext.BaseDirectory, "assets"));
        // A player who has had the first-play tips: no tip holds the digger at a level's start.
        host.Engine.Preferences.SetInt(PreferenceKeys.Tip, 2);
        var screen = host.Engine.Device;
        var loading = Stopwatch.StartNew();
        host.Open(0);
        loading.Stop();
        if (level != null)
        {
            Console.WriteLine($"{level} built from its file in {loading.Elapsed.TotalMilliseconds:F0} ms ({host.Engine.Scenes.Active.Roots.Sum(CountObjects)} objects)");
        }
        // A level lets the digger go when its goal banner has left.
        host.Seconds(level == null ? 1.5f : 3f);

        var frame = 0;
        void Drive(int count)
        {
            for (var i = 0; i < count; i++, frame++)
            {
                // Alternate legs keep the digger on the ground's flat stretch and bump for ever.
                var right = frame / FramesPerLeg % 2 == 0;
                // A level's tank runs dry after 100 s and the level is lost; topped up, the run stays driving.
                if (frame % FramesPerLeg == 0 && Mudlark.Game.Vehicle.EnergyMeter.Instance is { } tank)
                {
                    tank._time = 1f;
                }
                host.Pointer.Press(new System.Numerics.Vector2(right ? screen.ScreenWidth * 0.75f : screen.ScreenWidth * 0.25f,
                    screen.ScreenHeight * 0.5f));
                host.Frame();
            }
        }

        Drive(WarmUpFrames);
        allocations?.Start();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0);
        var clock = Stopwatch.StartNew();
        Drive(frames);
        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        var body = host.Engine.Scenes.Active.Find("CarBody")!;
        Console.WriteLine($"{level ?? "drive ground"}, {frames} frames after {WarmUpFrames} warm-up frames");
        Console.WriteLine($"frames per second: {frames / clock.Elapsed.TotalSeconds:F0}");
        Console.WriteLine($"bytes allocated per frame: {(double)bytes / frames:F1} ({bytes} in all, {GC.CollectionCount(0) - gcBefore} gen-0 collections)");
        Console.WriteLine($"digger at x = {body.Transform.Position.X:F2}, y = {body.Transform.Position.Y:F2}");
        allocations?.Print();
        return 0;
    }

    private static int CountObjects(GameObject root) => 1 + root.Transform.Children.Sum(child => CountObjects(child.GameObject));
}
