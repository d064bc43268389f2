namespace Mudlark.Engine.UI;

/// <summary>Where a canvas lives and how its units reach the screen.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over everything; the canvas's world space is screen pixels from the bottom left.</summary>
    ScreenSpaceOverlay,

    /// <summary>Fills a camera's view on a plane in front of it; its world space is the camera's world.</summary>
    ScreenSpaceCamera,

    /// <summary>An ordinary object of the world, placed and sized by its own rectangle.</summary>
    WorldSpace,
}
