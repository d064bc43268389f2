using System.Diagnostics;

namespace Mudlark.MenuBench;

/// <summary>
/// Notes the time, the bytes this thread has allocated and the scene on screen once a frame, into
/// arrays made up front. The gap between two ticks is one whole frame (update, drawing and
/// present). The warm-up after the target scene's first frame lasts some frames and some seconds
/// (so that its opening animations are over at any frame rate); once the measured frames follow,
/// the clock is full and says so, so the run can close.
/// </summary>
public sealed class FrameClock
{
    private readonly long[] _ticks;
    private readonly long[] _bytes;
    private readonly int[] _scenes;
    private readonly int _target;
    private readonly long _warmUpTicks;
    private int _count;
    private int _targetFirst = -1;
    private int _measureFrom = -1;
    private long _deviceReady;
    private DateTime _firstPresentUtc;

    public FrameClock(int target, int warmUpFrames, double warmUpSeconds, int measuredFrames, int framesBefore)
    {
        _target = target;
        WarmUpFrames = warmUpFrames;
        _warmUpTicks = (long)(warmUpSeconds * Stopwatch.Frequency);
        MeasuredFrames = measuredFrames;
        // Room for a warm-up at up to a thousand frames a second.
        _ticks = new long[framesBefore + Math.Max(warmUpFrames, (int)(warmUpSeconds * 1000)) + measuredFrames + 1];
        _bytes = new long[_ticks.Length];
        _scenes = new int[_ticks.Length];
    }

    public int WarmUpFrames { get; }

    public int MeasuredFrames { get; }

    /// <summary>The most frames the program may run before the clock must be full.</summary>
    public int FrameLimit => _ticks.Length + 2;

    public bool IsFull => _measureFrom >= 0 && _count - _measureFrom >= MeasuredFrames;

    /// <summary>Raised once, at the tick that fills the clock.</summary>
    public event Action? Filled;

    public void DeviceReady() => _deviceReady = Stopwatch.GetTimestamp();

    public void Tick(int scene)
    {
        if (_count == _ticks.Length || IsFull)
        {
            return;
        }
        _bytes[_count] = GC.GetAllocatedBytesForCurrentThread();
        _ticks[_count] = Stopwatch.GetTimestamp();
        _scenes[_count] = scene;
        if (_count == 0)
        {
            _firstPresentUtc = DateTime.UtcNow;
        }
        if (_targetFirst < 0 && scene == _target)
        {
            _targetFirst = _count;
        }
        else if (_targetFirst >= 0 && _measureFrom < 0 && _count - _targetFirst >= WarmUpFrames
                 && _ticks[_count] - _ticks[_targetFirst] >= _warmUpTicks)
        {
            _measureFrom = _count + 1;
        }
        _count++;
        if (IsFull)
        {
            Filled?.Invoke();
        }
    }

    /// <summary>Frame times and allocation of the measured frames, the target's first frame, and the launch.</summary>
    public BenchResult Result(string name)
    {
        if (!IsFull)
        {
            throw new InvalidOperationException(
                $"{name}: {_count} frames were drawn and the target scene {_target} {(_targetFirst < 0 ? "never opened" : $"opened at frame {_targetFirst + 1}")}");
        }
        var start = _measureFrom;
        var frames = new double[MeasuredFrames];
        for (var i = 0; i < frames.Length; i++)
        {
            frames[i] = Milliseconds(_ticks[start + i] - _ticks[start + i - 1]);
        }
        Array.Sort(frames);
        var allocated = _bytes[start + MeasuredFrames - 1] - _bytes[start - 1];
        using var self = Process.GetCurrentProcess();
        // The first scene's first frame runs from the device being ready; a later scene's from the frame before it.
        var firstFrame = Milliseconds(_ticks[_targetFirst] - (_targetFirst == 0 ? _deviceReady : _ticks[_targetFirst - 1]));
        var launch = (_firstPresentUtc - self.StartTime.ToUniversalTime()).TotalMilliseconds;
        return new BenchResult(name, Percentile(frames, 0.5), Percentile(frames, 0.99), (double)allocated / MeasuredFrames,
            self.PeakWorkingSet64 / (1024.0 * 1024.0), firstFrame, launch, SwitchMs());
    }

    /// <summary>
    /// From the start of the frame in which the scene before the loading scene was left (the frame of
    /// the click) to the target's first frame on screen; NaN when the run did not pass the loading scene.
    /// </summary>
    private double SwitchMs()
    {
        const int loading = 1;
        var loadingFirst = Array.IndexOf(_scenes, loading, 0, _count);
        if (loadingFirst < 2 || _targetFirst < loadingFirst || _scenes[loadingFirst - 1] == loading)
        {
            return double.NaN;
        }
        return Milliseconds(_ticks[_targetFirst] - _ticks[loadingFirst - 2]);
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static double Percentile(double[] sorted, double share) =>
        sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
}
