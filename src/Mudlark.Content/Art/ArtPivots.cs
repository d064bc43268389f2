using System.Numerics;

namespace Mudlark.Content.Art;

/// <summary>
/// The one thing about a picture its file cannot say: where its pivot is, when it is not the
/// centre. Points are in picture pixels from the top left, as the drawing's own coordinates read.
/// Parts that turn have their pivot on their hinge; level pieces that stand have it on their foot.
/// </summary>
internal static class ArtPivots
{
    public static readonly IReadOnlyDictionary<string, Vector2> Table = Build();

    private static Dictionary<string, Vector2> Build()
    {
        var table = new Dictionary<string, Vector2>(StringComparer.Ordinal);

        // Every part of a kind shares its hinge with the kind's silhouette, so any combination fits the mounts.
        Kind(table, PartArt.Arm, ArtCatalogue.ArmCount, "parts/outline_arm", new Vector2(20, 100));
        Kind(table, PartArt.SmallArm, ArtCatalogue.SmallArmCount, "parts/outline_sarm", new Vector2(30, 20));
        Kind(table, PartArt.Bucket, ArtCatalogue.BucketCount, "parts/outline_hook", new Vector2(25, 20));

        table.Add("level/basalt", new Vector2(110, 140));
        table.Add("level/bones", new Vector2(100, 84));
        table.Add("level/button", new Vector2(75, 194));
        // The canyon's plants and rocks stand on their feet; the bloom lies over the tall cactus, so it shares its foot.
        table.Add("level/canyon/cactus", new Vector2(85, 268));
        table.Add("level/canyon/cactus_bloom", new Vector2(85, 268));
        table.Add("level/canyon/cactus_small", new Vector2(65, 112));
        table.Add("level/canyon/hoodoo", new Vector2(100, 312));
        table.Add("level/energy_floor", new Vector2(70, 106));
        table.Add("level/finish_flag", new Vector2(40, 370));
        table.Add("level/grass", new Vector2(75, 106));
        table.Add("level/lava_sign", new Vector2(80, 222));
        table.Add("level/magma", new Vector2(110, 336));
        table.Add("level/plank", new Vector2(26, 25));
        table.Add("level/reeds", new Vector2(55, 216));
        table.Add("level/revive_post", new Vector2(40, 230));
        table.Add("level/rise_platform", new Vector2(150, 10));
        table.Add("level/rock", new Vector2(85, 112));
        table.Add("level/roll_stand", new Vector2(200, 40));
        table.Add("level/signpost", new Vector2(89, 216));
        table.Add("level/snow/icicles", new Vector2(120, 8));
        table.Add("level/snow/igloo", new Vector2(160, 182));
        table.Add("level/snow/pine", new Vector2(110, 330));
        table.Add("level/snow/snowman", new Vector2(85, 222));
        table.Add("level/splash", new Vector2(120, 148));
        table.Add("level/switch", new Vector2(120, 64));
        table.Add("level/tip_hand", new Vector2(134, 121));
        table.Add("level/volcano", new Vector2(320, 414));

        table.Add("select/cactus", new Vector2(70, 180));
        table.Add("select/flower", new Vector2(45, 150));
        table.Add("select/grass", new Vector2(65, 100));
        table.Add("title/tree", new Vector2(160, 380));
        table.Add("ui/fuel_needle", new Vector2(18, 18));
        table.Add("ui/progress_flag", new Vector2(14, 86));

        // The mascot's pieces turn about their joints (docs/art.md, "The mascot").
        table.Add("workshop/mascot_arm_left", new Vector2(38, 22));
        table.Add("workshop/mascot_arm_right", new Vector2(38, 22));
        table.Add("workshop/mascot_car", new Vector2(165, 190));
        table.Add("workshop/mascot_head", new Vector2(120, 200));
        table.Add("workshop/mascot_head_sad", new Vector2(120, 200));
        table.Add("workshop/mascot_tail", new Vector2(10, 50));
        table.Add("workshop/mascot_wrench", new Vector2(35, 110));
        table.Add("workshop/xvxuan", new Vector2(85, 220));
        return table;
    }

    private static void Kind(Dictionary<string, Vector2> table, string prefix, int count, string outline, Vector2 hinge)
    {
        for (var n = 1; n <= count; n++)
        {
            table.Add(PartArt.Numbered(prefix, n), hinge);
        }
        table.Add(outline, hinge);
    }
}
