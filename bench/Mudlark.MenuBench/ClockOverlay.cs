using Mudlark.Desktop.Rendering;

namespace Mudlark.MenuBench;

/// <summary>Drawn last over the game's window: ticks the frame clock once a frame, just before the frame is presented.</summary>
public sealed class ClockOverlay(FrameClock clock) : IOverlayDrawer
{
    public void Load(OverlayContext context)
    {
    }

    public void Draw(OverlayContext context) => clock.Tick();
}
