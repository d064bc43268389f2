namespace Mudlark.Desktop.Input;

/// <summary>The controls held in a frame and the ones that went down in it.</summary>
public readonly record struct ControlFrame(Control Held, Control Pressed)
{
    public bool IsHeld(Control control) => (Held & control) != 0;

    public bool WasPressed(Control control) => (Pressed & control) != 0;

    public static ControlFrame operator |(ControlFrame a, ControlFrame b) => new(a.Held | b.Held, a.Pressed | b.Pressed);
}
