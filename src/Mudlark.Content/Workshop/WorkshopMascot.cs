using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Workshop;

/// <summary>
/// The beaver mascot beside the turntable: an armature of interface pictures that stands, cheers
/// and drives, a horn for when it arrives, and a shower of stars and confetti for when it sets off.
/// Its stage is placed so that its drive spot, (120, 100) on the stage, is up and right of where it stands.
/// </summary>
internal static class WorkshopMascot
{
    public const string ArmatureName = "workshop/mascot";
    public const string Name = "Mascot";
    public const string SparklesName = "Sparkles";
    public const float Scale = 0.55f;

    public static readonly Vector2 StagePosition = new(560f, -170f);
    public static readonly Vector2 StandSpot = new(-260f, -30f);

    private static readonly string[] SparkleKeys =
    [
        "fx/star", "fx/confetti_gold", "fx/star_small", "fx/confetti_pink", "fx/sparkle", "fx/confetti_sky",
        "fx/heart", "fx/confetti_green", "fx/star", "fx/confetti_purple", "fx/star_small", "fx/confetti_red",
    ];

    private const int SparkleCount = 24;

    public static AseArmature Build(EngineHost host, Transform canvas)
    {
        var stage = UiParts.Group(host, canvas, "MascotStage", StagePosition);
        var data = ArmatureLibrary.Of(host).Get(ArmatureName);
        GameObject mascot;
        if (data != null)
        {
            mascot = ArmatureBuilder.Build(host, data, stage.Transform, dress: DressAsImage).GameObject;
        }
        else
        {
            // Without its drawing the mascot is an empty spot; the workshop still works.
            mascot = new GameObject(host, Name, stage.Transform);
        }
        mascot.Name = Name;
        var rect = RectTransform.Of(mascot);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = StandSpot;
        mascot.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        mascot.AddComponent<AudioSource>().Clip = AudioSystem.Of(host).Clip("horn");
        var ase = mascot.AddComponent<AseArmature>();
        ase.lizi = BuildSparkles(host, mascot.Transform);
        return ase;
    }

    // One burst of stars and confetti that fly up and out, fall, spin and fade within 1.2 seconds.
    private static GameObject BuildSparkles(EngineHost host, Transform mascot)
    {
        var sparkles = UiParts.Group(host, mascot, SparklesName, new Vector2(0f, 200f)).GameObject;
        var system = sparkles.AddComponent<ParticleSystem>();
        system.MaxParticles = SparkleCount;
        system.Bursts = [new ParticleBurst(0f, SparkleCount)];
        system.Duration = 1.2f;
        system.Lifetime = ParticleRange.Of(1.2f);
        system.StartSpeed = new ParticleRange(350f, 700f);
        system.Spread = 70f;
        system.Gravity = 1400f;
        system.Spin = new ParticleRange(-540f, 540f);
        system.StartSize = ParticleRange.Of(1.4f);
        system.OpacityOverLife = new ParticleCurve(1f, 0f);
        system.Sprites = Array.ConvertAll(SparkleKeys, ArtCatalogue.Get);
        system.Seed = 11;
        return sparkles;
    }

    // Every picture of the mascot can be tapped, so a tap anywhere on it makes it drive.
    private static void DressAsImage(GameObject bone, BoneData data)
    {
        RectTransform.Of(bone).SizeDelta = Vector2.Zero;
        if (data.Sprite == null)
        {
            return;
        }
        // The catalogue knows each picture's true size and pivot; the data's copy is the fallback.
        var sprite = ArtCatalogue.TryGet(data.Sprite.Key, out var drawn) ? drawn : data.Sprite;
        var image = bone.AddComponent<Image>();
        image.Sprite = sprite;
        image.SetNativeSize();
        image.RectTransform.Pivot = sprite.Pivot;
    }
}
