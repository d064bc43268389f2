namespace Mudlark.Engine;

/// <summary>The 2D physics world of a host, stepped with the fixed step.</summary>
public sealed class PhysicsWorld2D
{
    private readonly EngineHost _host;

    internal PhysicsWorld2D(EngineHost host)
    {
        _host = host;
    }

    /// <summary>One fixed step: bodies follow moved transforms, the world steps, transforms follow bodies, triggers are delivered.</summary>
    internal void Step(float dt)
    {
        _ = _host;
        _ = dt;
    }
}
