namespace Mudlark.Engine.Particles;

/// <summary>
/// A value picked afresh for each particle, evenly between <see cref="Min"/> and <see cref="Max"/>.
/// A range of one value takes no random number, so adding one leaves the other choices as they were.
/// </summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    /// <summary>Always the same value.</summary>
    public static ParticleRange Of(float value) => new(value, value);

    internal float Pick(Random random) => Min == Max ? Min : Min + (Max - Min) * (float)random.NextDouble();
}
