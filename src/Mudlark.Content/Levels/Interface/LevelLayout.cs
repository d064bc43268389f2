namespace Mudlark.Content.Levels.Interface;

/// <summary>The measures the level interface is laid out with, in reference canvas units (1920 × 1080).</summary>
internal static class LevelLayout
{
    /// <summary>Space between the screen's edge and the interface's corner pieces.</summary>
    public const float Margin = 24f;

    public const float Gap = 18f;

    /// <summary>The round corner buttons are shown a little smaller than drawn, at this size.</summary>
    public const float ButtonScale = 0.8f;
    public const float ButtonSize = 140f * ButtonScale;

    /// <summary>The dimmed screen behind panels: it also keeps the finger off what lies beneath.</summary>
    public static readonly Color Dim = new(0.1f, 0.07f, 0.2f, 0.55f);
}
