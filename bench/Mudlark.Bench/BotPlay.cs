using System.Diagnostics;
using Mudlark.Content;
using Mudlark.Engine;
using Mudlark.Game;
using Mudlark.Players;

namespace Mudlark.Bench;

/// <summary>
/// A level played headless by the headless player its course tests play it with
/// (<see cref="CoursePlayers"/>), from the banner to the victory screen, again
/// and again until enough frames are measured: frames per second of the whole play (the player's
/// own looking included), and bytes allocated per frame, with the frames that allocated at all.
/// Not measured: a first whole play, in which the runtime compiles the game's code to its
/// fastest, and each reopening of the level with the second after it, which is loading.
/// </summary>
internal sealed class BotPlay
{
    private const int SettleFrames = 60;

    // A play that has not won in this much game time never will: a course ten times longer than any level's.
    private const float MaxPlaySeconds = 1200f;

    private readonly string _level;
    private readonly HeadlessHost _host;
    private readonly ICoursePlayer _player;
    private readonly Stopwatch _clock = new();
    private readonly List<float> _playSeconds = new();
    private long _bytes;
    private int _measured;
    private int _allocating;
    private long _worst;

    private BotPlay(string level)
    {
        _level = level;
        _host = new HeadlessHost(new SceneTable().Add(level, (h, scene) => LevelScene.Build(h, scene, LevelKinds.Standard())),
            device: new DeviceInfo { ScreenWidth = 1920, ScreenHeight = 1080 }, assetRoot: Path.Combine(AppContext.BaseDirectory, "assets"));
        _player = CoursePlayers.For(level, _host);
    }

    /// <summary>Plays and prints the figures; 1, with the reason and no figures, when the player cannot win the level.</summary>
    public static int Run(string level, int frames, AllocationSampler? allocations)
    {
        var bench = new BotPlay(level);
        try
        {
            bench.Measure(frames, allocations);
            return 0;
        }
        catch (Exception e) when (e is PlayerStuckException or LevelNotWonException)
        {
            Console.WriteLine($"{level}: no figures, the headless player did not win: {e.Message}");
            return 1;
        }
    }

    private void Measure(int frames, AllocationSampler? allocations)
    {
        Play(int.MaxValue, measure: false);
        var warmUpScoops = _player.Scooped;
        allocations?.Start();
        while (_measured < frames)
        {
            Play(frames, measure: true);
        }

        var seconds = string.Join(", ", _playSeconds.Select(s => $"{s:F1} s"));
        Console.WriteLine($"{_level} played by the headless player: {_measured} frames after a whole play to warm up, "
            + $"in {_playSeconds.Count} whole plays ({seconds} of game time each) and a part of another");
        Console.WriteLine($"frames per second: {_measured / _clock.Elapsed.TotalSeconds:F0}");
        Console.WriteLine($"bytes allocated per frame: {(double)_bytes / _measured:F1} ({_bytes} in all; "
            + $"{_allocating} frames allocated anything, the most {_worst} bytes)");
        Console.WriteLine($"targets scooped in the measured plays: {_player.Scooped - warmUpScoops}, fuel at the end: {_player.View.Fuel:F2}");
        allocations?.Print();
    }

    /// <summary>Opens the level and plays it to the victory screen, or until the frames to measure are done.</summary>
    private void Play(int frames, bool measure)
    {
        GameManager.isRevive = false;
        // The headless host keeps every log line and every sound for tests; a long run would measure those lists growing, not the game.
        _host.Recorder.Clear();
        (AudioSystem.Of(_host.Engine).Backend as RecordingAudioBackend)?.ClearEvents();
        _host.Open(0);
        for (var i = 0; i < SettleFrames; i++)
        {
            _player.Frame();
        }
        var start = _host.Engine.Time.Time;
        while (!_player.View.VictoryShows && _measured < frames)
        {
            if (_player.View.DefeatShows || _host.Engine.Time.Time - start > MaxPlaySeconds)
            {
                var body = _player.View.Body?.Position;
                throw new LevelNotWonException(_player.View.DefeatShows
                    ? $"the level was lost with the digger at x {body?.X:F1}"
                    : $"no victory in {MaxPlaySeconds:F0} s of game time, the digger at x {body?.X:F1}");
            }
            if (!measure)
            {
                _player.Frame();
                continue;
            }
            var before = GC.GetAllocatedBytesForCurrentThread();
            _clock.Start();
            _player.Frame();
            _clock.Stop();
            var spent = GC.GetAllocatedBytesForCurrentThread() - before;
            _measured++;
            _bytes += spent;
            if (spent > 0)
            {
                _allocating++;
                _worst = Math.Max(_worst, spent);
            }
        }
        if (measure && _player.View.VictoryShows)
        {
            _playSeconds.Add(_host.Engine.Time.Time - start);
        }
    }
}

/// <summary>The headless player lost the level, or played on without winning it.</summary>
internal sealed class LevelNotWonException(string message) : Exception(message);
