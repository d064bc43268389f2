using System.Diagnostics;
using Mudlark.Content;
using Mudlark.Engine;
using Mudlark.Game;
using Mudlark.Players;

namespace Mudlark.Bench;

/// <summary>
/// A level played headless by the headless player, from the banner to the victory screen, again
/// and again until enough frames are measured: frames per second of the whole play (the player's
/// own looking included), and bytes allocated per frame, with the frames that allocated at all.
/// The reopening of the level and the first second after it are not measured: that is loading.
/// </summary>
internal static class BotPlay
{
    private const int SettleFrames = 60;

    public static void Run(string level, int frames, AllocationSampler? allocations)
    {
        var host = new HeadlessHost(new SceneTable().Add(level, (h, scene) => LevelScene.Build(h, scene, LevelKinds.Standard())),
            device: new DeviceInfo { ScreenWidth = 1920, ScreenHeight = 1080 }, assetRoot: Path.Combine(AppContext.BaseDirectory, "assets"));
        var player = new LevelPlayer(host);
        var clock = new Stopwatch();
        long bytes = 0;
        var measured = 0;
        var allocating = 0;
        long worst = 0;
        var plays = 0;
        var playSeconds = new List<float>();
        allocations?.Start();
        while (measured < frames)
        {
            GameManager.isRevive = false;
            host.Open(0);
            for (var i = 0; i < SettleFrames; i++)
            {
                player.Frame();
            }
            var start = host.Engine.Time.Time;
            while (!player.View.VictoryShows && measured < frames)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                clock.Start();
                player.Frame();
                clock.Stop();
                var spent = GC.GetAllocatedBytesForCurrentThread() - before;
                measured++;
                bytes += spent;
                if (spent > 0)
                {
                    allocating++;
                    worst = Math.Max(worst, spent);
                }
            }
            if (player.View.VictoryShows)
            {
                plays++;
                playSeconds.Add(host.Engine.Time.Time - start);
            }
        }

        Console.WriteLine($"{level} played by the headless player: {measured} frames in {plays} whole plays "
            + $"({string.Join(", ", playSeconds.Select(s => $"{s:F1} s"))} of game time each) and a part of another");
        Console.WriteLine($"frames per second: {measured / clock.Elapsed.TotalSeconds:F0}");
        Console.WriteLine($"bytes allocated per frame: {(double)bytes / measured:F1} ({bytes} in all; {allocating} frames allocated, the most {worst} bytes)");
        Console.WriteLine($"targets scooped: {player.Scooped}, fuel at the end: {player.View.Fuel:F2}");
        allocations?.Print();
    }
}
