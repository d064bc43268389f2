namespace Mudlark.Engine.Hosting;

/// <summary>Something that moves on by the frame's time when its runner ticks (an armature, a particle system).</summary>
internal interface IAdvancing
{
    void Advance(float deltaTime);
}
