namespace Mudlark.Engine.Particles;

/// <summary>Advances the host's enabled particle systems once a frame, beside the tweens and armatures, with the scaled frame time.</summary>
internal sealed class ParticleRunner : IFrameTicker
{
    private readonly AdvancingList<ParticleSystem> _systems = new();

    private ParticleRunner()
    {
    }

    public static ParticleRunner Of(EngineHost host) =>
        host.TryGetService<ParticleRunner>() ?? Register(host);

    public void Tick(float deltaTime) => _systems.Advance(deltaTime);

    public void Add(ParticleSystem system) => _systems.Add(system);

    public void Remove(ParticleSystem system) => _systems.Remove(system);

    private static ParticleRunner Register(EngineHost host)
    {
        var runner = new ParticleRunner();
        host.AddService(runner);
        host.AddTicker(TickStage.Animation, runner);
        return runner;
    }
}
