namespace Mudlark.Engine.UI;

/// <summary>How a filled image cuts its sprite.</summary>
public enum FillMethod
{
    /// <summary>A bar growing from the left (or from the right, with <see cref="FillOrigin.Right"/>).</summary>
    Horizontal,

    /// <summary>A bar growing from the bottom (or from the top, with <see cref="FillOrigin.Top"/>).</summary>
    Vertical,

    /// <summary>A pie slice sweeping round the centre from the origin's edge.</summary>
    Radial360,
}
