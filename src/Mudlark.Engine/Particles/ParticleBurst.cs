namespace Mudlark.Engine.Particles;

/// <summary>A number of particles sent out at once, <see cref="Time"/> seconds into each cycle of a particle system.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
