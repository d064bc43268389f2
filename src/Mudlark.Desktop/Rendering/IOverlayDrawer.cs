namespace Mudlark.Desktop.Rendering;

/// <summary>
/// Something drawn over the world every frame (the interface canvases, their images and texts).
/// Drawers run in the order of <see cref="MudlarkGame.Overlays"/>, after the world.
/// </summary>
public interface IOverlayDrawer
{
    /// <summary>Called once when the graphics device is ready (fonts, shared textures).</summary>
    void Load(OverlayContext context);

    /// <summary>Called every frame before anything is drawn: names the art the frame will draw, so new pictures are made together.</summary>
    void Prepare(OverlayContext context)
    {
    }

    /// <summary>Called every frame after the world; begins and ends its own batches.</summary>
    void Draw(OverlayContext context);
}
