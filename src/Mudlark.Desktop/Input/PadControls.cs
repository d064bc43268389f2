using Microsoft.Xna.Framework.Input;

namespace Mudlark.Desktop.Input;

/// <summary>
/// A gamepad's controls in a frame: the left stick or the D-pad drive and walk the menus, A taps,
/// B goes back, Start pauses. The stick counts past half way and lets go under a third, so a
/// thumb resting near the edge does not flicker. A pad that goes away lets go of everything.
/// </summary>
public sealed class PadControls
{
    private const float StickOn = 0.5f;
    private const float StickOff = 0.35f;

    private Control _before;

    public ControlFrame Read(GamePadState pad)
    {
        var held = Control.None;
        if (pad.IsConnected)
        {
            var stick = pad.ThumbSticks.Left;
            held |= Axis(stick.X, Control.Right, Control.Left) | Axis(stick.Y, Control.Up, Control.Down);
            held |= Button(pad.DPad.Right, Control.Right) | Button(pad.DPad.Left, Control.Left)
                    | Button(pad.DPad.Up, Control.Up) | Button(pad.DPad.Down, Control.Down)
                    | Button(pad.Buttons.A, Control.Tap) | Button(pad.Buttons.B, Control.Back)
                    | Button(pad.Buttons.Start, Control.Pause);
        }
        var frame = new ControlFrame(held, held & ~_before);
        _before = held;
        return frame;
    }

    private Control Axis(float value, Control positive, Control negative)
    {
        var held = Control.None;
        if (value > ((_before & positive) != 0 ? StickOff : StickOn))
        {
            held |= positive;
        }
        if (-value > ((_before & negative) != 0 ? StickOff : StickOn))
        {
            held |= negative;
        }
        return held;
    }

    private static Control Button(ButtonState state, Control control) => state == ButtonState.Pressed ? control : Control.None;
}
