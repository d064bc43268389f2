using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Mudlark.Desktop.Input;

/// <summary>
/// The first connected gamepad through MonoGame's GamePad, plus the button presses SDL reported
/// as they happened: a button pressed and let go between two polls shows held for one frame, so
/// a quick A, B or Start still counts. Pads may come and go at any time.
/// </summary>
public sealed class SdlGamePad
{
    // SDL's game controller button numbers.
    private const int SdlA = 0;
    private const int SdlB = 1;
    private const int SdlStart = 6;
    private const int SdlUp = 11;
    private const int SdlDown = 12;
    private const int SdlLeft = 13;
    private const int SdlRight = 14;

    private Buttons _caught;

    /// <summary>A button went down, as SDL said (its controller button number).</summary>
    public void Pressed(int sdlButton) => _caught |= sdlButton switch
    {
        SdlA => Buttons.A,
        SdlB => Buttons.B,
        SdlStart => Buttons.Start,
        SdlUp => Buttons.DPadUp,
        SdlDown => Buttons.DPadDown,
        SdlLeft => Buttons.DPadLeft,
        SdlRight => Buttons.DPadRight,
        _ => 0,
    };

    public GamePadState Read()
    {
        var state = First();
        var caught = _caught;
        _caught = 0;
        if (!state.IsConnected || caught == 0)
        {
            return state;
        }
        var dpad = state.DPad;
        return new GamePadState(state.ThumbSticks, state.Triggers, new GamePadButtons(Held(state) | caught),
            new GamePadDPad(
                Either(dpad.Up, caught, Buttons.DPadUp), Either(dpad.Down, caught, Buttons.DPadDown),
                Either(dpad.Left, caught, Buttons.DPadLeft), Either(dpad.Right, caught, Buttons.DPadRight)));
    }

    private static GamePadState First()
    {
        for (var i = 0; i < GamePad.MaximumGamePadCount && i < 4; i++)
        {
            var state = GamePad.GetState((PlayerIndex)i);
            if (state.IsConnected)
            {
                return state;
            }
        }
        return GamePadState.Default;
    }

    private static Buttons Held(GamePadState state)
    {
        Buttons held = 0;
        foreach (var button in (ReadOnlySpan<Buttons>)[Buttons.A, Buttons.B, Buttons.Start, Buttons.DPadUp, Buttons.DPadDown, Buttons.DPadLeft, Buttons.DPadRight])
        {
            if (state.IsButtonDown(button))
            {
                held |= button;
            }
        }
        return held;
    }

    private static ButtonState Either(ButtonState polled, Buttons caught, Buttons button) =>
        polled == ButtonState.Pressed || (caught & button) != 0 ? ButtonState.Pressed : ButtonState.Released;
}
