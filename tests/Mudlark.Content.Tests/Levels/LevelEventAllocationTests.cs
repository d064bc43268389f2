using System.Text;
using Mudlark.Content.Tests.Workshop;
using Mudlark.Engine;
using Mudlark.Game;
using Mudlark.Players;

namespace Mudlark.Content.Tests.Levels;

/// <summary>
/// A whole play of each level by the headless player its own course tests play it with
/// (<see cref="CoursePlayers"/>), from the banner to the victory screen,
/// allocates nothing once a first play has warmed it up: gem pickups and their flying icons,
/// scoops and red gems, tips, revive posts, switches, bridges, the mechanisms of the showcase and
/// the finish all run without garbage, so the collector never pauses a child's game at an event.
/// Not measured: the opening of the level and the second after it, which is loading.
/// </summary>
[Collection(WorkshopCollection.Name)]
public sealed class LevelEventAllocationTests
{
    private const int SettleFrames = 60;
    private const float MaxPlaySeconds = 240f;

    public static TheoryData<string> Levels() => new() { "Level1", "Level2", "Level3", "Level4", GameScenes.MechanismsName };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_second_whole_play_by_the_headless_player_allocates_nothing(string level)
    {
        LevelGame.ResetStaticState();
        var host = new HeadlessHost(new SceneTable().Add(level, (h, scene) => LevelScene.Build(h, scene, LevelKinds.Standard())),
            device: new DeviceInfo { ScreenWidth = 1920, ScreenHeight = 1080 }, assetRoot: TestAssets.Root);
        var player = CoursePlayers.For(level, host);
        try
        {
            Play(host, player, level, measure: false);
            var allocating = Play(host, player, level, measure: true);

            Assert.True(allocating.Length == 0, $"{level}: frames of the second play allocated:{allocating}");
        }
        finally
        {
            MsgCenter.ClearALLMsgListener();
        }
    }

    /// <summary>Opens the level and plays it to the victory screen; when measuring, names each frame that allocated.</summary>
    private static string Play(HeadlessHost host, ICoursePlayer player, string level, bool measure)
    {
        GameManager.isRevive = false;
        host.Open(0);
        for (var i = 0; i < SettleFrames; i++)
        {
            player.Frame();
        }
        // The host keeps every log line and every sound for tests: those lists must not grow within the measure.
        host.Recorder.Clear();
        (AudioSystem.Of(host.Engine).Backend as RecordingAudioBackend)?.ClearEvents();
        var report = new StringBuilder();
        var start = host.Engine.Time.Time;
        while (!player.View.VictoryShows)
        {
            Assert.True(host.Engine.Time.Time - start < MaxPlaySeconds, $"{level}: no victory within {MaxPlaySeconds} s");
            var before = GC.GetAllocatedBytesForCurrentThread();
            player.Frame();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (measure && allocated > 0)
            {
                report.Append($" {allocated} B at {host.Engine.Time.Time - start:F2} s (digger at x {player.View.Body?.Position.X:F1});");
            }
        }
        return report.ToString();
    }
}
