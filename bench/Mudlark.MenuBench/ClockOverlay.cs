using Mudlark.Desktop.Rendering;

namespace Mudlark.MenuBench;

/// <summary>
/// Drawn last over the game's window: ticks the frame clock once a frame, just before the frame is
/// presented, with the scene on screen; notes when the device is ready (before the first scene opens).
/// </summary>
public sealed class ClockOverlay(FrameClock clock) : IOverlayDrawer
{
    public void Load(OverlayContext context) => clock.DeviceReady();

    public void Draw(OverlayContext context) => clock.Tick(context.Host.Scenes.Active.BuildIndex);
}
