namespace Mudlark.Engine.Tweening;

/// <summary>
/// A handle to a timeline of tweens, intervals and callbacks, built before it starts:
/// <c>Tweens.Sequence().Append(a).Join(b).AppendInterval(0.2f).AppendCallback(done)</c>.
/// A tween put into a sequence is played by it and no longer runs on its own. Like
/// <see cref="Tween"/>, a stale handle ignores every call.
/// </summary>
public readonly struct Sequence
{
    private readonly Tween _tween;

    internal Sequence(SequenceCore core)
    {
        _tween = new Tween(core);
    }

    public bool IsActive => _tween.IsActive;

    public bool IsPlaying => _tween.IsPlaying;

    public float Elapsed => _tween.Elapsed;

    /// <summary>Seconds from the start of the timeline to its end (delay and loops not counted).</summary>
    public float Duration => Live?.Duration ?? 0f;

    private SequenceCore? Live => _tween.Live as SequenceCore;

    /// <summary>The sequence while steps may still be added: before it has started, and not itself a step of another.</summary>
    private SequenceCore? Building => Live is { Started: false, Dead: false, Parent: null } core ? core : null;

    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    public Sequence Append(Tween tween)
    {
        if (Adoptable(tween) is { } step)
        {
            Building!.Append(step);
        }
        return this;
    }

    /// <summary>Plays the tween together with the step added last.</summary>
    public Sequence Join(Tween tween)
    {
        if (Adoptable(tween) is { } step)
        {
            Building!.Join(step);
        }
        return this;
    }

    public Sequence Insert(float atSeconds, Tween tween)
    {
        if (Adoptable(tween) is { } step)
        {
            Building!.Insert(atSeconds, step);
        }
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Building?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Shifts everything added so far later by this much.</summary>
    public Sequence PrependInterval(float seconds)
    {
        Building?.PrependInterval(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        Building?.AppendCallback(callback);
        return this;
    }

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        Building?.InsertCallback(atSeconds, callback);
        return this;
    }

    public Sequence SetEase(Ease ease)
    {
        _tween.SetEase(ease);
        return this;
    }

    public Sequence SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        _tween.SetLoops(loops, type);
        return this;
    }

    public Sequence SetDelay(float seconds)
    {
        _tween.SetDelay(seconds);
        return this;
    }

    public Sequence OnComplete(Action callback)
    {
        _tween.OnComplete(callback);
        return this;
    }

    public Sequence SetLink(GameObject gameObject)
    {
        _tween.SetLink(gameObject);
        return this;
    }

    public Sequence Pause()
    {
        _tween.Pause();
        return this;
    }

    public Sequence Play()
    {
        _tween.Play();
        return this;
    }

    public void Kill(bool complete = false) => _tween.Kill(complete);

    public void Complete() => _tween.Complete();

    /// <summary>A tween may join a sequence once, before it has started, and never itself or a sequence that holds this one.</summary>
    private TweenCore? Adoptable(Tween tween)
    {
        var sequence = Building;
        var step = tween.Live;
        if (sequence == null || step == null || step.Dead || step.Started || step.Parent != null)
        {
            return null;
        }
        for (var owner = sequence; owner != null; owner = owner.Parent)
        {
            if (owner == step)
            {
                return null;
            }
        }
        return step;
    }
}
