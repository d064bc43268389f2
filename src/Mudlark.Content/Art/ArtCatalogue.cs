using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Content;

/// <summary>
/// Every picture under assets/art by key (its path there without ".svg"), with its size in world
/// units and its pivot, and the mount points that make any body, wheels, arms and bucket fit together.
/// docs/art.md describes the style and how to add a picture.
/// </summary>
public static class ArtCatalogue
{
    /// <summary>Pictures are drawn at 100 pixels of their viewBox per world unit.</summary>
    public const float PixelsPerUnit = 100f;

    public const int BodyCount = 10;
    public const int WheelCount = 10;
    public const int ArmCount = 10;
    public const int SmallArmCount = 10;
    public const int BucketCount = 5;

    // Mount points, in world units with y up. Body mounts are relative to the body's centre (its
    // pivot); the far ends are relative to the hinge of the part that carries them (its pivot).

    /// <summary>Wheel centres on every body, in the order the workshop fits them: rear, middle, front.</summary>
    public static readonly IReadOnlyList<Vector2> WheelMounts =
    [
        new(-1.05f, -0.70f),
        new(0f, -0.70f),
        new(1.05f, -0.70f),
    ];

    /// <summary>Where the big arm's hinge sits on every body.</summary>
    public static readonly Vector2 ArmMount = new(0.80f, 0.25f);

    /// <summary>The big arm's far end, where the small arm's hinge goes.</summary>
    public static readonly Vector2 ArmEnd = new(1.80f, 0.78f);

    /// <summary>The small arm's far end, where the bucket's hinge goes.</summary>
    public static readonly Vector2 SmallArmEnd = new(0.35f, -1.20f);

    /// <summary>The bucket's mouth: the tip of its lip, the point that takes a road energy target.</summary>
    public static readonly Vector2 BucketMouth = new(0.63f, -0.72f);

    /// <summary>Where the bucket's mouth is, relative to the body's centre, with both arms at rest.</summary>
    public static Vector2 BucketMouthAtRest => ArmMount + ArmEnd + SmallArmEnd + BucketMouth;

    private static readonly IReadOnlyDictionary<string, Sprite> Sprites = Build();

    public static IEnumerable<string> Keys => Sprites.Keys;

    /// <summary>The sprite of <paramref name="key"/>; a key that is not in the catalogue is a mistake in the scene code.</summary>
    public static Sprite Get(string key) =>
        Sprites.TryGetValue(key, out var sprite)
            ? sprite
            : throw new KeyNotFoundException($"No picture \"{key}\" in the art catalogue.");

    public static bool TryGet(string key, [NotNullWhen(true)] out Sprite? sprite) => Sprites.TryGetValue(key, out sprite);

    // Parts by their index in the workshop (from 0), the index that the saved choices hold.
    public static Sprite Body(int index) => Part(PartArt.Body, index, BodyCount);

    public static Sprite Wheel(int index) => Part(PartArt.Wheel, index, WheelCount);

    public static Sprite Arm(int index) => Part(PartArt.Arm, index, ArmCount);

    public static Sprite SmallArm(int index) => Part(PartArt.SmallArm, index, SmallArmCount);

    public static Sprite Bucket(int index) => Part(PartArt.Bucket, index, BucketCount);

    private static Sprite Part(string prefix, int index, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, count);
        return Get(PartArt.Numbered(prefix, index + 1));
    }

    private static Dictionary<string, Sprite> Build()
    {
        var table = new ArtTable();
        AppArt.AddTo(table);
        PartArt.AddTo(table);
        TitleArt.AddTo(table);
        LoadingArt.AddTo(table);
        SelectArt.AddTo(table);
        UiArt.AddTo(table);
        WorkshopArt.AddTo(table);
        FxArt.AddTo(table);
        LevelArt.AddTo(table);
        return new Dictionary<string, Sprite>(table.Sprites, StringComparer.Ordinal);
    }
}
