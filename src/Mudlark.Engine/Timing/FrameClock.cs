namespace Mudlark.Engine.Timing;

/// <summary>Game time. During fixed steps <see cref="DeltaTime"/> reads the fixed step, as physics code expects.</summary>
public sealed class FrameClock
{
    /// <summary>The physics step, in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>The most fixed steps one frame may run; a longer hitch slows the game instead of stalling it.</summary>
    public const int MaxStepsPerFrame = 8;

    private float _frameDelta;
    private float _accumulator;

    public float DeltaTime => InFixedStep ? FixedStep * TimeScale : _frameDelta * TimeScale;
    public float UnscaledDeltaTime => _frameDelta;
    public float FixedDeltaTime => FixedStep;

    /// <summary>Seconds of game time since the host started.</summary>
    public float Time { get; private set; }

    /// <summary>Seconds since the host started, ignoring the time scale.</summary>
    public float RealtimeSinceStartup { get; private set; }

    public float TimeScale { get; set; } = 1f;
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float frameSeconds)
    {
        _frameDelta = Math.Max(0f, frameSeconds);
        Time += _frameDelta * TimeScale;
        RealtimeSinceStartup += _frameDelta;
        _accumulator += _frameDelta * TimeScale;
        FrameCount++;
    }

    /// <summary>How many fixed steps this frame runs.</summary>
    internal int TakeFixedSteps()
    {
        var steps = 0;
        // A small tolerance keeps a 50 Hz frame from skipping a step on float rounding.
        while (_accumulator >= FixedStep - 1e-5f && steps < MaxStepsPerFrame)
        {
            _accumulator -= FixedStep;
            steps++;
        }
        if (steps == MaxStepsPerFrame)
        {
            _accumulator = Math.Min(_accumulator, FixedStep);
        }
        return steps;
    }
}
