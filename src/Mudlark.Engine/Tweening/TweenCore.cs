namespace Mudlark.Engine.Tweening;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle: timing, delay, ease, loops and the
/// completion callback. Each kind of tween reads its start value in <see cref="CaptureStart"/>
/// (when it starts, after its delay) and writes its value in <see cref="Render"/>.
/// </summary>
internal abstract class TweenCore
{
    private float _time;
    private int _lastLoop;

    /// <summary>Bumped whenever the core goes back to its pool, so old handles stop reaching it.</summary>
    internal int Generation;

    internal ITweenPool? Pool;
    internal SequenceCore? Parent;
    internal object? Target;
    internal GameObject? Link;
    internal float Duration;
    internal float Delay;
    internal Ease Ease;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Action? Completed;
    internal long CreatedFrame;
    internal bool Paused;
    internal bool Started;
    internal bool IsComplete;

    /// <summary>Killed or finished; the runner returns it to its pool at the end of its pass.</summary>
    internal bool Dead;

    /// <summary>Loops that count inside a sequence, where an endless loop plays once.</summary>
    internal int FiniteLoops => Loops < 1 ? 1 : Loops;

    /// <summary>From creation to the end of the last loop, delay included; infinite for endless loops.</summary>
    internal float Span => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    internal float SpanInSequence => Delay + Duration * FiniteLoops;

    internal float Elapsed => _time;

    protected abstract void CaptureStart();

    /// <summary>Writes the value at this eased progress (0 the start value, 1 the end value).</summary>
    protected abstract void Render(float progress);

    /// <summary>Called when a restarting loop begins again (sequences rewind their steps).</summary>
    protected virtual void Rewind()
    {
    }

    /// <summary>Drops references so a pooled core keeps nothing alive.</summary>
    protected abstract void Clear();

    internal virtual bool IsTargetGone() =>
        (Target is Component component && component.GameObject.IsDestroyed) || Link is { IsDestroyed: true };

    internal void Advance(float seconds) => GoTo(_time + seconds);

    /// <summary>Puts the tween at this time since its creation and writes the value there.</summary>
    internal void GoTo(float time)
    {
        _time = time;
        if (time < Delay)
        {
            if (Started)
            {
                Render(EaseCurves.Evaluate(Ease, 0f));
            }
            return;
        }
        if (!Started)
        {
            Started = true;
            CaptureStart();
        }
        var played = time - Delay;
        var finished = Loops > 0 && played >= Duration * Loops;
        if (Duration <= 0f)
        {
            RenderLoopEnd(FiniteLoops - 1);
            Finish();
            return;
        }
        var loop = finished ? Loops - 1 : (int)(played / Duration);
        if (loop > _lastLoop)
        {
            // Close the loop that just ended before the next one begins.
            RenderLoopEnd(_lastLoop);
            _lastLoop = loop;
            if (LoopType == LoopType.Restart)
            {
                Rewind();
            }
        }
        var position = finished ? 1f : (played - loop * Duration) / Duration;
        Render(EaseCurves.Evaluate(Ease, IsBackwards(loop) ? 1f - position : position));
        if (finished)
        {
            Finish();
        }
    }

    /// <summary>Jumps to the end (an endless tween ends its current loop) and reports completion.</summary>
    internal void Complete()
    {
        if (Dead || IsComplete)
        {
            return;
        }
        if (Loops < 0)
        {
            Loops = Duration > 0f ? Math.Max(0, (int)((_time - Delay) / Duration)) + 1 : 1;
        }
        GoTo(Math.Max(_time, Span));
    }

    /// <summary>Returns the core to its pool with a new generation; old handles no longer reach it.</summary>
    internal virtual void Recycle()
    {
        Generation++;
        Clear();
        Parent = null;
        Target = null;
        Link = null;
        Completed = null;
        Duration = 0f;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Paused = false;
        Started = false;
        IsComplete = false;
        Dead = false;
        _time = 0f;
        _lastLoop = 0;
        Pool?.Return(this);
    }

    /// <summary>Puts a step of a restarting sequence back to its start value, ready to play again.</summary>
    internal virtual void RewindToStart()
    {
        if (Started)
        {
            Render(0f);
        }
        ResetTimeline();
    }

    protected void ResetTimeline()
    {
        IsComplete = false;
        _time = 0f;
        _lastLoop = 0;
    }

    private bool IsBackwards(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    private void RenderLoopEnd(int loop) => Render(EaseCurves.Evaluate(Ease, IsBackwards(loop) ? 0f : 1f));

    private void Finish()
    {
        if (IsComplete)
        {
            return;
        }
        IsComplete = true;
        Completed?.Invoke();
    }
}
