namespace Mudlark.Engine.Armatures;

/// <summary>Advances the host's enabled armatures once a frame, beside the tweens, with the scaled frame time.</summary>
public sealed class ArmatureRunner : IFrameTicker
{
    // Armatures enabled by an event during a pass join it at once.
    private readonly AdvancingList<Armature> _armatures = new();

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

    public void Tick(float deltaTime) => _armatures.Advance(deltaTime);

    internal void Add(Armature armature) => _armatures.Add(armature);

    internal void Remove(Armature armature) => _armatures.Remove(armature);
}
