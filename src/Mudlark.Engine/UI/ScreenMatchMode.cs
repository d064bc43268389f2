namespace Mudlark.Engine.UI;

/// <summary>How a canvas scaler fits the reference resolution to a screen of another shape.</summary>
public enum ScreenMatchMode
{
    /// <summary>Follows the width, the height, or a blend of both (<see cref="CanvasScaler.MatchWidthOrHeight"/>).</summary>
    MatchWidthOrHeight,

    /// <summary>Shows at least the whole reference area: the canvas grows on the other axis.</summary>
    Expand,

    /// <summary>Shows at most the reference area: the canvas shrinks on the other axis.</summary>
    Shrink,
}
