namespace Mudlark.Content.Art;

/// <summary>How the workshop's part pictures are named: a prefix per kind and a number from 01.</summary>
internal static class PartArt
{
    public const string Body = "parts/body";
    public const string Wheel = "parts/wheel";
    public const string Arm = "parts/arm";
    public const string SmallArm = "parts/sarm";
    public const string Bucket = "parts/hook";

    /// <summary>Part files count from 01: index 0 of a kind is its picture 01.</summary>
    public static string Numbered(string prefix, int number) => $"{prefix}{number:00}";
}
