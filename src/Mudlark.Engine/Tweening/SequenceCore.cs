namespace Mudlark.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks. Its steps are kept in order of their start
/// time, and each tween step takes its start value when the timeline reaches it.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private readonly List<SequenceStep> _steps = new();
    private float _lastStepAt;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    internal void Append(TweenCore tween) => Insert(Duration, tween);

    /// <summary>Adds a tween that starts together with the step added last.</summary>
    internal void Join(TweenCore tween) => Insert(_lastStepAt, tween);

    internal void Insert(float at, TweenCore tween)
    {
        tween.Parent = this;
        AddStep(new SequenceStep { At = Math.Max(0f, at), Tween = tween });
        Duration = Math.Max(Duration, Math.Max(0f, at) + tween.SpanInSequence);
    }

    internal void AppendInterval(float seconds) => Duration += Math.Max(0f, seconds);

    internal void AppendCallback(Action callback) => InsertCallback(Duration, callback);

    internal void InsertCallback(float at, Action callback)
    {
        AddStep(new SequenceStep { At = Math.Max(0f, at), Callback = callback });
        Duration = Math.Max(Duration, at);
    }

    /// <summary>Moves every step later by this much, leaving an empty stretch at the start.</summary>
    internal void PrependInterval(float seconds)
    {
        seconds = Math.Max(0f, seconds);
        for (var i = 0; i < _steps.Count; i++)
        {
            var step = _steps[i];
            step.At += seconds;
            _steps[i] = step;
        }
        _lastStepAt += seconds;
        Duration += seconds;
    }

    internal bool Contains(TweenCore tween)
    {
        for (var i = 0; i < _steps.Count; i++)
        {
            if (_steps[i].Tween == tween)
            {
                return true;
            }
        }
        return false;
    }

    internal override bool IsTargetGone()
    {
        if (base.IsTargetGone())
        {
            return true;
        }
        for (var i = 0; i < _steps.Count; i++)
        {
            var tween = _steps[i].Tween;
            if (tween != null && !tween.Dead && tween.IsTargetGone())
            {
                return true;
            }
        }
        return false;
    }

    protected override void CaptureStart()
    {
    }

    protected override void Render(float progress)
    {
        var now = progress * Duration;
        for (var i = 0; i < _steps.Count; i++)
        {
            var step = _steps[i];
            var local = now - step.At;
            if (step.Callback != null)
            {
                if (!step.Called && local >= 0f)
                {
                    step.Called = true;
                    _steps[i] = step;
                    step.Callback();
                }
                continue;
            }
            var tween = step.Tween!;
            if (tween.Dead || (local < 0f && !tween.Started))
            {
                continue;
            }
            tween.GoTo(Math.Clamp(local, 0f, tween.SpanInSequence));
        }
    }

    protected override void Rewind()
    {
        // Later steps first, so a value that several steps share ends at the earliest start.
        for (var i = _steps.Count - 1; i >= 0; i--)
        {
            var step = _steps[i];
            step.Called = false;
            _steps[i] = step;
            if (step.Tween is { Dead: false } tween)
            {
                tween.RewindToStart();
            }
        }
    }

    internal override void RewindToStart()
    {
        Rewind();
        ResetTimeline();
    }

    protected override void Clear()
    {
        for (var i = 0; i < _steps.Count; i++)
        {
            _steps[i].Tween?.Recycle();
        }
        _steps.Clear();
        _lastStepAt = 0f;
    }

    private void AddStep(SequenceStep step)
    {
        // Keep the steps sorted by start time; steps that start together run in the order added.
        var index = _steps.Count;
        while (index > 0 && _steps[index - 1].At > step.At)
        {
            index--;
        }
        _steps.Insert(index, step);
        _lastStepAt = step.At;
    }
}
