using System.Diagnostics;

namespace Mudlark.MenuBench;

/// <summary>
/// Notes the time and the bytes this thread has allocated once a frame, into arrays made up
/// front, and sums up the frames after the warm-up: the gap between two frames is one whole
/// frame (update, drawing and present).
/// </summary>
public sealed class FrameClock
{
    private readonly long[] _ticks;
    private readonly long[] _bytes;
    private int _count;

    public FrameClock(int warmUpFrames, int measuredFrames)
    {
        WarmUpFrames = warmUpFrames;
        MeasuredFrames = measuredFrames;
        _ticks = new long[warmUpFrames + measuredFrames + 1];
        _bytes = new long[_ticks.Length];
    }

    public int WarmUpFrames { get; }

    public int MeasuredFrames { get; }

    /// <summary>Frames the program must run for the clock to be full.</summary>
    public int FramesNeeded => _ticks.Length + 1;

    public bool IsFull => _count == _ticks.Length;

    public void Tick()
    {
        if (_count < _ticks.Length)
        {
            _bytes[_count] = GC.GetAllocatedBytesForCurrentThread();
            _ticks[_count] = Stopwatch.GetTimestamp();
            _count++;
        }
    }

    public BenchResult Result(string name)
    {
        if (!IsFull)
        {
            throw new InvalidOperationException($"{name}: only {_count} of {_ticks.Length} frames were drawn");
        }
        var frames = new double[MeasuredFrames];
        for (var i = 0; i < frames.Length; i++)
        {
            var at = WarmUpFrames + i;
            frames[i] = (_ticks[at + 1] - _ticks[at]) * 1000.0 / Stopwatch.Frequency;
        }
        Array.Sort(frames);
        var allocated = _bytes[^1] - _bytes[WarmUpFrames];
        using var self = Process.GetCurrentProcess();
        return new BenchResult(name, Percentile(frames, 0.5), Percentile(frames, 0.99), (double)allocated / MeasuredFrames,
            self.PeakWorkingSet64 / (1024.0 * 1024.0));
    }

    private static double Percentile(double[] sorted, double share) =>
        sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
}
