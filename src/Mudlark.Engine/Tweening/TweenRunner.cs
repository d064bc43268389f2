namespace Mudlark.Engine.Tweening;

/// <summary>
/// The host's tween service: it advances every running tween once a frame, after the timed
/// routines, with the scaled frame time, and reuses finished tweens. It is created the first
/// time something on the host starts a tween.
/// </summary>
public sealed class TweenRunner : IFrameTicker
{
    private readonly EngineHost _host;
    private readonly List<TweenCore> _running = new();
    private readonly List<TweenCore> _ended = new();

    internal readonly TweenPool<MoveTween> Moves = new();
    internal readonly TweenPool<RotateTween> Rotations = new();
    internal readonly TweenPool<ScaleTween> Scales = new();
    internal readonly TweenPool<SpriteFadeTween> SpriteFades = new();
    internal readonly TweenPool<AlphaFadeTween> AlphaFades = new();
    internal readonly TweenPool<AnchorMoveTween> AnchorMoves = new();
    internal readonly TweenPool<BodyMoveXTween> BodyMoves = new();
    internal readonly TweenPool<PathTween> Paths = new();
    internal readonly TweenPool<SequenceCore> Sequences = new();

    private TweenRunner(EngineHost host)
    {
        _host = host;
    }

    /// <summary>The ease of every new tween until it is given another.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens and sequences running at the top level (steps inside sequences not counted).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _running.Count; i++)
            {
                if (!_running[i].Dead && _running[i].Parent == null)
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>The tween service of a host, created and hooked into its frame on first use.</summary>
    public static TweenRunner Of(EngineHost host)
    {
        var runner = host.TryGetService<TweenRunner>();
        if (runner == null)
        {
            runner = new TweenRunner(host);
            host.AddService(runner);
            host.AddTicker(TickStage.Animation, runner);
        }
        return runner;
    }

    /// <summary>A new, empty sequence on this host.</summary>
    public Sequence Sequence()
    {
        var core = Sequences.Rent();
        Launch(core, Ease.Linear);
        return new Sequence(core);
    }

    /// <summary>Stops every tween whose target is this object; with <paramref name="complete"/> they jump to their end first.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var core = _running[i];
            if (core.Dead || core.Parent != null || !ReferenceEquals(core.Target, target))
            {
                continue;
            }
            if (complete)
            {
                core.Complete();
            }
            core.Dead = true;
            killed++;
        }
        return killed;
    }

    /// <summary>Stops every tween on this host without completing them (tests and scene resets).</summary>
    public void KillAll()
    {
        for (var i = 0; i < _running.Count; i++)
        {
            _running[i].Dead = true;
        }
    }

    public void Tick(float deltaTime)
    {
        var frame = _host.Time.FrameCount;
        // Tweens started by a callback during this pass join it at once.
        for (var i = 0; i < _running.Count; i++)
        {
            var core = _running[i];
            if (core.Dead || core.Parent != null)
            {
                continue;
            }
            if (core.IsTargetGone())
            {
                core.Dead = true;
                continue;
            }
            if (core.Paused)
            {
                continue;
            }
            // A tween started earlier in this frame has had no time yet; it only takes its start value.
            core.Advance(core.CreatedFrame == frame ? 0f : deltaTime);
            if (core.IsComplete)
            {
                core.Dead = true;
            }
        }
        Sweep();
    }

    internal T Launch<T>(T core, Ease ease) where T : TweenCore
    {
        core.Ease = ease;
        core.CreatedFrame = _host.Time.FrameCount;
        _running.Add(core);
        return core;
    }

    internal T Launch<T>(T core, float duration) where T : TweenCore
    {
        core.Duration = Math.Max(0f, duration);
        return Launch(core, DefaultEase);
    }

    private void Sweep()
    {
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var core = _running[i];
            if (core.Parent != null)
            {
                // A step now belongs to its sequence, which recycles it.
                continue;
            }
            if (core.Dead)
            {
                _ended.Add(core);
                continue;
            }
            _running[kept++] = core;
        }
        _running.RemoveRange(kept, _running.Count - kept);
        // Recycled only once the list is swept: a sequence killed before its first pass would
        // otherwise free steps still listed after it, and they would run on as empty tweens.
        for (var i = 0; i < _ended.Count; i++)
        {
            _ended[i].Recycle();
        }
        _ended.Clear();
    }
}
