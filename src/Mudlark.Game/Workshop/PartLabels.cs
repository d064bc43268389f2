namespace Mudlark.Game.Workshop;

/// <summary>
/// The kind labels of the workshop's part icons. A label says which part of the digger an icon
/// fills, and is also the saved key of the chosen index.
/// </summary>
public static class PartLabels
{
    public const string Body = PreferenceKeys.Body;
    public const string Wheel01 = PreferenceKeys.Wheel01;
    public const string Wheel02 = PreferenceKeys.Wheel02;
    public const string Wheel03 = PreferenceKeys.Wheel03;
    public const string Arm = PreferenceKeys.Arm;
    public const string Sarm = PreferenceKeys.Sarm;
    public const string Hook = PreferenceKeys.Hook;

    /// <summary>The tag of the placement zone on the workshop's vehicle outline.</summary>
    public const string PlacementZoneTag = "collide";
}
