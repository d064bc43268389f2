using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Content.Art;

/// <summary>
/// Every picture under assets/art by key (its path there without ".svg"), with its size in world
/// units and its pivot, and the mount points that make any body, wheels, arms and bucket fit together.
/// Sizes are read from the files' viewBoxes once, when the catalogue is first used; pivots come from
/// <see cref="ArtPivots"/>. docs/art.md describes the style and how to add a picture.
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

    /// <summary>The drive ground sizes the pictures of its own folder itself (DriveArt), not at 100 pixels per unit.</summary>
    private const string DriveGroundFolder = "drive";

    /// <summary>The art as it is shipped, beside the program.</summary>
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "assets", "art");

    private static readonly ArtTable Table = ArtTable.Read(Folder, ArtPivots.Table, DriveGroundFolder);
    private static readonly IReadOnlyDictionary<string, Sprite> Sprites = Table.Sprites;

    // Parts by index, so that asking for one needs no name to be made.
    private static readonly Sprite?[] Bodies = Numbered(PartArt.Body, BodyCount);
    private static readonly Sprite?[] Wheels = Numbered(PartArt.Wheel, WheelCount);
    private static readonly Sprite?[] Arms = Numbered(PartArt.Arm, ArmCount);
    private static readonly Sprite?[] SmallArms = Numbered(PartArt.SmallArm, SmallArmCount);
    private static readonly Sprite?[] Buckets = Numbered(PartArt.Bucket, BucketCount);

    public static IEnumerable<string> Keys => Sprites.Keys;

    /// <summary>What could not be read as it should when the catalogue was made, one line each, for the log.</summary>
    public static IReadOnlyList<string> Problems => Table.Problems;

    /// <summary>The sprite of <paramref name="key"/>; a key that is not in the catalogue is a mistake in the scene code.</summary>
    public static Sprite Get(string key) => Sprites.TryGetValue(key, out var sprite) ? sprite : throw Missing(key);

    public static bool TryGet(string key, [NotNullWhen(true)] out Sprite? sprite) => Sprites.TryGetValue(key, out sprite);

    // Parts by their index in the workshop (from 0), the index that the saved choices hold.
    public static Sprite Body(int index) => Part(Bodies, PartArt.Body, index);

    public static Sprite Wheel(int index) => Part(Wheels, PartArt.Wheel, index);

    public static Sprite Arm(int index) => Part(Arms, PartArt.Arm, index);

    public static Sprite SmallArm(int index) => Part(SmallArms, PartArt.SmallArm, index);

    public static Sprite Bucket(int index) => Part(Buckets, PartArt.Bucket, index);

    private static Sprite Part(Sprite?[] kind, string prefix, int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, kind.Length);
        return kind[index] ?? throw Missing(PartArt.Numbered(prefix, index + 1));
    }

    private static Sprite?[] Numbered(string prefix, int count)
    {
        var sprites = new Sprite?[count];
        for (var i = 0; i < count; i++)
        {
            sprites[i] = Sprites.GetValueOrDefault(PartArt.Numbered(prefix, i + 1));
        }
        return sprites;
    }

    private static KeyNotFoundException Missing(string key) => new($"No picture \"{key}\" in the art catalogue.");
}
