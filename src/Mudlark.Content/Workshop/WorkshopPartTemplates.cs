using Mudlark.Engine;

namespace Mudlark.Content.Workshop;

/// <summary>
/// The parts the workshop fits onto its vehicle sample, as interface pictures: big arms, small
/// arms and buckets by catalogue index. As on the level's vehicles, child 0 is the picture, child 1
/// the next part's mount and child 2 that part's outline, shown until the next part is fitted.
/// </summary>
public static class WorkshopPartTemplates
{
    public const string ArmPath = "Workshop/Arm";
    public const string SmallArmPath = "Workshop/SArm";
    public const string BucketPath = "Workshop/Hook";

    public static GameObject[] Arms(EngineHost host) =>
        LoadAll(host, ArmPath, ArtCatalogue.ArmCount, (h, i) => BuildArm(h, i));

    public static GameObject[] SmallArms(EngineHost host) =>
        LoadAll(host, SmallArmPath, ArtCatalogue.SmallArmCount, (h, i) => BuildSmallArm(h, i));

    public static GameObject[] Buckets(EngineHost host) =>
        LoadAll(host, BucketPath, ArtCatalogue.BucketCount, (h, i) => BuildBucket(h, i));

    private static GameObject BuildArm(EngineHost host, int index) =>
        BuildLink(host, $"Arm{index + 1:00}", ArtCatalogue.Arm(index), ArtCatalogue.ArmEnd, "SArmMount", "SArmOutline", "parts/outline_sarm");

    private static GameObject BuildSmallArm(EngineHost host, int index) =>
        BuildLink(host, $"SArm{index + 1:00}", ArtCatalogue.SmallArm(index), ArtCatalogue.SmallArmEnd, "HookMount", "HookOutline", "parts/outline_hook");

    /// <summary>An arm piece: its picture (child 0), the next piece's mount at its far end (child 1) and that piece's outline (child 2).</summary>
    private static GameObject BuildLink(EngineHost host, string name, Sprite picture, System.Numerics.Vector2 farEnd,
        string mountName, string outlineName, string outlineKey)
    {
        var link = Root(host, name);
        UiParts.PictureAtPivot(host, link.Transform, "Picture", picture, System.Numerics.Vector2.Zero);
        var end = UiCanvases.FromWorld(farEnd);
        UiParts.Group(host, link.Transform, mountName, end);
        UiParts.PictureAtPivot(host, link.Transform, outlineName, ArtCatalogue.Get(outlineKey), end);
        return link;
    }

    private static GameObject BuildBucket(EngineHost host, int index)
    {
        var bucket = Root(host, $"Hook{index + 1:00}");
        UiParts.PictureAtPivot(host, bucket.Transform, "Picture", ArtCatalogue.Bucket(index), System.Numerics.Vector2.Zero);
        return bucket;
    }

    private static GameObject Root(EngineHost host, string name)
    {
        var root = new GameObject(host, name);
        root.AddComponent<Mudlark.Engine.UI.RectTransform>().SizeDelta = System.Numerics.Vector2.Zero;
        return root;
    }

    private static GameObject[] LoadAll(EngineHost host, string path, int count, Func<EngineHost, int, GameObject> build)
    {
        var templates = new GameObject[count];
        for (var i = 0; i < count; i++)
        {
            var key = $"{path}{i + 1:00}";
            if (!host.Templates.Has(key))
            {
                var index = i;
                host.Templates.Define(key, h => build(h, index));
            }
            templates[i] = host.Templates.Load(key)!;
        }
        return templates;
    }
}
