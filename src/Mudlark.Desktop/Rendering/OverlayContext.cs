using Microsoft.Xna.Framework.Graphics;
using Mudlark.Engine;

namespace Mudlark.Desktop.Rendering;

/// <summary>What an overlay drawer works with: the device, a shared sprite batch (not begun), the art and the engine.</summary>
public sealed class OverlayContext(GraphicsDevice device, SpriteBatch batch, ArtTextureCache art, EngineHost host)
{
    public GraphicsDevice Device { get; } = device;
    public SpriteBatch Batch { get; } = batch;
    public ArtTextureCache Art { get; } = art;
    public EngineHost Host { get; } = host;

    public int ScreenWidth => Host.Device.ScreenWidth;
    public int ScreenHeight => Host.Device.ScreenHeight;
}
