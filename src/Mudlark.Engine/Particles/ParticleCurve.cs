namespace Mudlark.Engine.Particles;

/// <summary>A value over a particle's life: <see cref="Start"/> when it is born, <see cref="End"/> when it dies, in a straight line between.</summary>
public readonly record struct ParticleCurve(float Start, float End)
{
    public static ParticleCurve Constant(float value) => new(value, value);

    /// <summary>The value at a fraction of the life, 0 to 1.</summary>
    public float At(float life) => Start + (End - Start) * life;
}
