using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Mechanisms;

namespace Mudlark.Content.Levels.Kinds;

/// <summary>
/// A magma zone ("VolcanoTrigger"): a rectangle; when the digger arrives, its magma shows and stays.
/// The magma is the object its `magma` property refers to (a picture placed where the magma should
/// rise), which it takes under itself, hidden; without one it is a magma fountain with embers
/// standing on the zone's bottom middle.
/// </summary>
public sealed class VolcanoTriggerKind : BehaviourKind<VolcanoTrigger>
{
    public const string MagmaKey = "level/magma";
    public const string EmberKey = "fx/ember";

    /// <summary>The embers leave the fountain's top, 3.3 above its foot.</summary>
    private static readonly Vector2 FountainTop = new(0f, 3.3f);

    protected override void AddPieces(PlacedObject placed, VolcanoTrigger behaviour)
    {
        if (!placed.RequireShape("a rectangle", TiledShape.Rectangle))
        {
            return;
        }
        var zone = behaviour.GameObject;
        placed.AddBox(zone, trigger: true);
        if (placed.Reference(VolcanoTrigger.MagmaName) is not { } id)
        {
            Fountain(placed, zone).SetActive(false);
            return;
        }
        placed.Later(() =>
        {
            var magma = placed.Level.ObjectOf(id);
            if (magma == null)
            {
                placed.Error(VolcanoTrigger.MagmaName, $"refers to object {id}, which the map does not have");
                return;
            }
            magma.Name = VolcanoTrigger.MagmaName;
            magma.Transform.SetParent(zone.Transform, true);
            magma.SetActive(false);
        });
    }

    private static GameObject Fountain(PlacedObject placed, GameObject zone)
    {
        var foot = new Vector2(0f, -placed.Size.Y * 0.5f);
        var magma = SceneParts.Picture(placed.Host, zone, VolcanoTrigger.MagmaName, ArtCatalogue.Get(MagmaKey), foot, placed.SortingOrder);
        var embers = SceneParts.Child(placed.Host, magma, "Embers", FountainTop).AddComponent<ParticleSystem>();
        embers.Sprites = [ArtCatalogue.Get(EmberKey)];
        embers.Loop = true;
        embers.PlayOnAwake = true;
        embers.RateOverTime = 6f;
        embers.MaxParticles = 16;
        embers.Lifetime = new ParticleRange(0.8f, 1.4f);
        embers.StartSpeed = new ParticleRange(2f, 4f);
        embers.Spread = 30f;
        embers.Gravity = 5f;
        embers.StartSize = new ParticleRange(0.6f, 1f);
        embers.OpacityOverLife = new ParticleCurve(1f, 0f);
        embers.SortingOrder = placed.SortingOrder;
        return magma;
    }
}
