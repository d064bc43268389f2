namespace Mudlark.Engine.UI;

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum ScrollMovementType
{
    /// <summary>The content stops at the ends.</summary>
    Clamped,

    /// <summary>The content can be pulled past the ends, with growing resistance, and springs back.</summary>
    Elastic,

    /// <summary>No ends.</summary>
    Unrestricted,
}
