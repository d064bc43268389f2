namespace Mudlark.Engine.Tweening;

/// <summary>
/// A handle to a running tween, set up fluently: <c>transform.DOMove(end, 1f).SetEase(Ease.Linear).SetLoops(-1)</c>.
/// Tweens are pooled, so a handle stops reaching its tween once the tween has ended: every call on
/// a stale or default handle is quietly ignored, and <see cref="IsActive"/> turns false.
/// </summary>
public readonly struct Tween
{
    private readonly TweenCore? _core;
    private readonly int _generation;

    internal Tween(TweenCore core)
    {
        _core = core;
        _generation = core.Generation;
    }

    /// <summary>The tween is still running (it may be paused or waiting out its delay).</summary>
    public bool IsActive => Live is { Dead: false };

    public bool IsPlaying => Live is { Dead: false, Paused: false };

    /// <summary>Seconds since the tween was created, its delay included.</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;

    internal TweenCore? Live => _core != null && _core.Generation == _generation ? _core : null;

    public Tween SetEase(Ease ease)
    {
        if (Live is { } core)
        {
            core.Ease = ease;
        }
        return this;
    }

    /// <summary>Plays the tween this many times (-1: for ever), each time from the start or back and forth.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Live is { } core)
        {
            core.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            core.LoopType = type;
        }
        return this;
    }

    /// <summary>Waits this long before starting; the start value is taken when the wait ends.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } core)
        {
            core.Delay = Math.Max(0f, seconds);
        }
        return this;
    }

    /// <summary>Called once when the last loop ends (never for endless loops, nor for a tween that is killed or loses its target).</summary>
    public Tween OnComplete(Action callback)
    {
        if (Live is { } core)
        {
            core.Completed = callback;
        }
        return this;
    }

    /// <summary>Ends the tween quietly when this object is destroyed, whatever its target.</summary>
    public Tween SetLink(GameObject gameObject)
    {
        if (Live is { } core)
        {
            core.Link = gameObject;
        }
        return this;
    }

    public Tween Pause()
    {
        if (Live is { } core)
        {
            core.Paused = true;
        }
        return this;
    }

    public Tween Play()
    {
        if (Live is { } core)
        {
            core.Paused = false;
        }
        return this;
    }

    /// <summary>Stops the tween where it is, or with <paramref name="complete"/> at its end value with its callback.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { Dead: false } core)
        {
            return;
        }
        if (complete)
        {
            core.Complete();
        }
        core.Dead = true;
    }

    /// <summary>Jumps to the end value and completes (an endless tween ends its current loop).</summary>
    public void Complete()
    {
        if (Live is { Dead: false } core)
        {
            core.Complete();
            core.Dead |= core.Parent == null;
        }
    }
}
