using System.Diagnostics;
using Mudlark.Content;
using Mudlark.Engine;

namespace Mudlark.Bench;

/// <summary>
/// Reads the art catalogue, then drives the digger on the drive ground headless, back and forth
/// across the flat and the bump, and prints frames per second and bytes allocated per frame after a warm-up.
/// Usage: dotnet run -c Release --project bench/Mudlark.Bench [-- frames] [--allocations]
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

        var table = new SceneTable().Add(DriveGroundScene.Name, DriveGroundScene.Build);
        var host = new HeadlessHost(table, assetRoot: Path.Combine(AppContext.BaseDirectory, "assets"));
        var screen = host.Engine.Device;
        host.Open(0);
        host.Seconds(1.5f);

        var frame = 0;
        void Drive(int count)
        {
            for (var i = 0; i < count; i++, frame++)
            {
                // Alternate legs keep the digger on the ground's flat stretch and bump for ever.
                var right = frame / FramesPerLeg % 2 == 0;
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
        Console.WriteLine($"drive ground, {frames} frames after {WarmUpFrames} warm-up frames");
        Console.WriteLine($"frames per second: {frames / clock.Elapsed.TotalSeconds:F0}");
        Console.WriteLine($"bytes allocated per frame: {(double)bytes / frames:F1} ({bytes} in all, {GC.CollectionCount(0) - gcBefore} gen-0 collections)");
        Console.WriteLine($"digger at x = {body.Transform.Position.X:F2}, y = {body.Transform.Position.Y:F2}");
        allocations?.Print();
        return 0;
    }
}
