using System.Numerics;

namespace Mudlark.Content.Levels.Interface;

/// <summary>
/// The little burst of stars that plays at the gem counter when a gem arrives: stars and small
/// stars that fly out all round, spin, shrink and fade within 0.7 seconds.
/// </summary>
internal static class StarBurst
{
    private const int Pieces = 10;
    private const float Seconds = 0.7f;

    public static GameObject Build(EngineHost host, Transform parent, string name)
    {
        var burst = UiParts.Group(host, parent, name, Vector2.Zero).GameObject;
        var system = burst.AddComponent<ParticleSystem>();
        system.MaxParticles = Pieces;
        system.Bursts = [new ParticleBurst(0f, Pieces)];
        system.Duration = Seconds;
        system.Lifetime = ParticleRange.Of(Seconds);
        system.StartSpeed = new ParticleRange(200f, 360f);
        system.Spread = 180f;
        system.Spin = new ParticleRange(-360f, 360f);
        system.StartSize = new ParticleRange(0.45f, 0.7f);
        system.SizeOverLife = new ParticleCurve(1f, 0.4f);
        system.OpacityOverLife = new ParticleCurve(1f, 0f);
        system.Sprites = [ArtCatalogue.Get("fx/star"), ArtCatalogue.Get("fx/star_small")];
        system.Seed = 7;
        burst.SetActive(false);
        return burst;
    }
}
