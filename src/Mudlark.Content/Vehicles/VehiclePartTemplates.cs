using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Content.Vehicles;

/// <summary>
/// The level's big arms, small arms and buckets, one template per catalogue index. A big arm's
/// child 1 is the small-arm mount ("SArmPoint") and child 2 its outline; a small arm's child 1 is
/// the bucket mount ("BucketPoint") and child 2 its outline. The mounts are empty, so a fitted part
/// becomes their child 0, as in the workshop.
/// </summary>
public static class VehiclePartTemplates
{
    public const string ArmPath = "Vehicles/Arm";
    public const string SmallArmPath = "Vehicles/SArm";
    public const string BucketPath = "Vehicles/Hook";

    /// <summary>Where the bucket's jaws sit from its hinge: over the lip, and at the mouth.</summary>
    public static readonly Vector2 BucketJawUp = new(0.55f, -0.2f);

    public static readonly Vector2 BucketJawDown = ArtCatalogue.BucketMouth;

    // Back to front on the vehicle: the arms, the body, the wheels.
    internal const int ArmOrder = 8;
    internal const int BucketOrder = 9;

    public static string ArmKey(int index) => Numbered(ArmPath, index);

    public static string SmallArmKey(int index) => Numbered(SmallArmPath, index);

    public static string BucketKey(int index) => Numbered(BucketPath, index);

    public static void Register(EngineHost host)
    {
        for (var i = 0; i < ArtCatalogue.ArmCount; i++)
        {
            var index = i;
            Define(host, ArmKey(i), h => BuildArm(h, index));
        }
        for (var i = 0; i < ArtCatalogue.SmallArmCount; i++)
        {
            var index = i;
            Define(host, SmallArmKey(i), h => BuildSmallArm(h, index));
        }
        for (var i = 0; i < ArtCatalogue.BucketCount; i++)
        {
            var index = i;
            Define(host, BucketKey(i), h => BuildBucket(h, index));
        }
    }

    public static GameObject[] Arms(EngineHost host) => LoadAll(host, ArmKey, ArtCatalogue.ArmCount);

    public static GameObject[] SmallArms(EngineHost host) => LoadAll(host, SmallArmKey, ArtCatalogue.SmallArmCount);

    public static GameObject[] Buckets(EngineHost host) => LoadAll(host, BucketKey, ArtCatalogue.BucketCount);

    private static GameObject BuildArm(EngineHost host, int index) =>
        BuildLink(host, $"Arm{index + 1:00}", "ArmArt", ArtCatalogue.Arm(index), ArtCatalogue.ArmEnd, "SArmPoint", "SArmOutline");

    private static GameObject BuildSmallArm(EngineHost host, int index) =>
        BuildLink(host, $"SArm{index + 1:00}", "SArmArt", ArtCatalogue.SmallArm(index), ArtCatalogue.SmallArmEnd, "BucketPoint", "BucketOutline");

    /// <summary>An arm piece: its picture (child 0), the next piece's empty mount at its far end (child 1) and that piece's hidden outline (child 2).</summary>
    private static GameObject BuildLink(EngineHost host, string name, string pictureName, Sprite picture, Vector2 farEnd,
        string mountName, string outlineName)
    {
        var link = new GameObject(host, name);
        SceneParts.Picture(host, link, pictureName, picture, Vector2.Zero, ArmOrder);
        SceneParts.Child(host, link, mountName, farEnd);
        SceneParts.Child(host, link, outlineName, farEnd).SetActive(false);
        return link;
    }

    private static GameObject BuildBucket(EngineHost host, int index)
    {
        var bucket = new GameObject(host, $"Hook{index + 1:00}");
        SceneParts.Picture(host, bucket, "BucketArt", ArtCatalogue.Bucket(index), Vector2.Zero, BucketOrder);
        SceneParts.Child(host, bucket, "BucketPointUp", BucketJawUp);
        SceneParts.Child(host, bucket, "BucketPointDown", BucketJawDown);
        return bucket;
    }

    private static void Define(EngineHost host, string path, Func<EngineHost, GameObject> builder)
    {
        if (!host.Templates.Has(path))
        {
            host.Templates.Define(path, builder);
        }
    }

    private static GameObject[] LoadAll(EngineHost host, Func<int, string> key, int count)
    {
        var templates = new GameObject[count];
        for (var i = 0; i < count; i++)
        {
            templates[i] = host.Templates.Load(key(i))!;
        }
        return templates;
    }

    private static string Numbered(string path, int index) => $"{path}{index + 1:00}";
}
