using Mudlark.Desktop.Rendering;
using Mudlark.Engine.UI;

namespace Mudlark.Desktop.UI;

/// <summary>The interface layer of the window: draws every canvas over the world and lends the engine the font's measure of texts.</summary>
public sealed class UiOverlay : IOverlayDrawer
{
    private UiRenderer? _renderer;

    public void Load(OverlayContext context)
    {
        _renderer = new UiRenderer(context.Device, context.Art, context.Host.AssetRoot, context.Host.Log);
        if (_renderer.TextMeasurer is { } measurer)
        {
            context.Host.AddService(measurer);
        }
    }

    public void Prepare(OverlayContext context) => _renderer?.Prepare(context.Host);

    public void Draw(OverlayContext context) => _renderer?.Draw(context.Host);
}
