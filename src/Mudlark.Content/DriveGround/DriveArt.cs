using Mudlark.Engine;

namespace Mudlark.Content.DriveGround;

/// <summary>The pictures of the drive ground and its digger (assets/art/drive), at their sizes in world units.</summary>
internal static class DriveArt
{
    public static readonly Sprite DiggerBody = new("drive/digger_body", 2.8f, 1.7f);
    public static readonly Sprite DiggerWheel = new("drive/digger_wheel", 0.9f, 0.9f);

    // The arms are sized so that the bolts at their two ends sit exactly one arm length apart.
    public static readonly Sprite DiggerArm = new("drive/digger_arm", 2.05f, 0.45f);
    public static readonly Sprite DiggerSmallArm = new("drive/digger_sarm", 1.15f, 0.35f);
    public static readonly Sprite DiggerBucket = new("drive/digger_bucket", 0.8f, 0.7f);

    public static readonly Sprite Sky = new("drive/sky", 34f, 13f);
    public static readonly Sprite Sun = new("drive/sun", 1.6f, 1.6f);
    public static readonly Sprite Cloud = new("drive/cloud", 3f, 1.6f);

    public static readonly Sprite GroundFlat = new("drive/ground_flat", DriveTerrain.TileWidth + 0.02f, 8f);
    public static readonly Sprite GroundBump = new("drive/ground_bump", DriveTerrain.TileWidth + 0.02f, 8.5f);
    public static readonly Sprite GroundSlope = new("drive/ground_slope", 12.02f, 12.37f);
    public static readonly Sprite GroundPlateau = new("drive/ground_plateau", DriveTerrain.TileWidth + 0.02f, 12.37f);
    public static readonly Sprite Wall = new("drive/wall", 2f, 13f);

    public static readonly Sprite Flower = new("drive/flower", 0.4f, 0.7f);
    public static readonly Sprite Bush = new("drive/bush", 1.6f, 0.9f);
    public static readonly Sprite Flag = new("drive/flag", 1f, 2f);
}
