namespace Mudlark.Content;

/// <summary>The workshop's parts and their silhouettes: one size per kind, so every part of a kind fits the same mounts.</summary>
internal static class PartArt
{
    public const string Body = "parts/body";
    public const string Wheel = "parts/wheel";
    public const string Arm = "parts/arm";
    public const string SmallArm = "parts/sarm";
    public const string Bucket = "parts/hook";

    public static void AddTo(ArtTable table)
    {
        for (var n = 1; n <= ArtCatalogue.BodyCount; n++)
        {
            table.Add(Numbered(Body, n), 320, 200);
        }

        for (var n = 1; n <= ArtCatalogue.WheelCount; n++)
        {
            table.Add(Numbered(Wheel, n), 80, 80);
        }

        for (var n = 1; n <= ArtCatalogue.ArmCount; n++)
        {
            table.Add(Numbered(Arm, n), 220, 120, 20, 100);
        }

        for (var n = 1; n <= ArtCatalogue.SmallArmCount; n++)
        {
            table.Add(Numbered(SmallArm, n), 100, 160, 30, 20);
        }

        for (var n = 1; n <= ArtCatalogue.BucketCount; n++)
        {
            table.Add(Numbered(Bucket, n), 110, 110, 25, 20);
        }

        table.Add("parts/outline_body", 320, 200);
        table.Add("parts/outline_wheel", 80, 80);
        table.Add("parts/outline_arm", 220, 120, 20, 100);
        table.Add("parts/outline_sarm", 100, 160, 30, 20);
        table.Add("parts/outline_hook", 110, 110, 25, 20);
    }

    /// <summary>Part files count from 01: index 0 of a kind is its picture 01.</summary>
    public static string Numbered(string prefix, int number) => $"{prefix}{number:00}";
}
