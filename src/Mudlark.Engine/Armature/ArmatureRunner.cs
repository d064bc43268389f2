namespace Mudlark.Engine;

/// <summary>Advances the host's enabled armatures once a frame, beside the tweens, with the scaled frame time.</summary>
public sealed class ArmatureRunner : IFrameTicker
{
    private readonly List<Armature?> _armatures = new();
    private bool _hasGaps;

    private ArmatureRunner()
    {
    }

    public static ArmatureRunner Of(EngineHost host)
    {
        var runner = host.TryGetService<ArmatureRunner>();
        if (runner == null)
        {
            runner = new ArmatureRunner();
            host.AddService(runner);
            host.AddTicker(TickStage.Animation, runner);
        }
        return runner;
    }

    public void Tick(float deltaTime)
    {
        // Armatures enabled by an event during this pass join it at once.
        for (var i = 0; i < _armatures.Count; i++)
        {
            _armatures[i]?.Advance(deltaTime);
        }
        if (_hasGaps)
        {
            _armatures.RemoveAll(static a => a == null);
            _hasGaps = false;
        }
    }

    internal void Add(Armature armature) => _armatures.Add(armature);

    internal void Remove(Armature armature)
    {
        var index = _armatures.IndexOf(armature);
        if (index >= 0)
        {
            _armatures[index] = null;
            _hasGaps = true;
        }
    }
}
