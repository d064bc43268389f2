using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Mechanisms;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// A splash zone ("sahua"): a trigger over the rectangle (or picture) with the splash sound and its
/// drops (`lizi`), which fly up from the zone's middle over the digger. When the digger arrives it
/// splashes, and the water of `shui` (a stream, or any object with a `SortingGroup`) stops drawing
/// as one layer; anything falling in stops the fuel gauge.
/// </summary>
public sealed class SahuaKind : ZoneKind<sahua>
{
    public const string Sound = "splash";
    public const string DropKey = "fx/drop";
    public const string SplashKey = "level/splash";
    public const string WaterField = nameof(sahua.shui);

    protected override void AddPieces(PlacedObject placed, sahua behaviour)
    {
        base.AddPieces(placed, behaviour);
        var zone = behaviour.GameObject;
        placed.AddSound(zone, Sound);
        behaviour.lizi = Drops(placed, zone);
        if (placed.Reference(WaterField) is not { } id)
        {
            return;
        }
        placed.Later(() =>
        {
            var water = placed.Level.ObjectOf(id);
            if (water?.GetComponent<SortingGroup>() == null)
            {
                placed.Error(WaterField, water == null
                    ? $"refers to object {id}, which the map does not have"
                    : $"refers to object {id} \"{water.Name}\", which has no sorting group: point it at a Rivulet");
                return;
            }
            behaviour.shui = water;
        });
    }

    private static ParticleSystem Drops(PlacedObject placed, GameObject zone)
    {
        var drops = SceneParts.Child(placed.Host, zone, "lizi", Vector2.Zero).AddComponent<ParticleSystem>();
        drops.Sprites = [ArtCatalogue.Get(DropKey), ArtCatalogue.Get(DropKey), ArtCatalogue.Get(SplashKey)];
        drops.Bursts = [new ParticleBurst(0f, 18)];
        drops.MaxParticles = 24;
        drops.Lifetime = new ParticleRange(0.6f, 1f);
        drops.StartSpeed = new ParticleRange(3f, 6f);
        drops.Spread = 40f;
        drops.Gravity = 12f;
        drops.StartSize = new ParticleRange(0.5f, 0.9f);
        drops.SizeOverLife = new ParticleCurve(1f, 0.6f);
        drops.OpacityOverLife = new ParticleCurve(1f, 0f);
        drops.SortingOrder = RivuletKind.VeilOrder;
        return drops;
    }
}
