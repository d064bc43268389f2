using Microsoft.Xna.Framework.Input;

namespace Mudlark.Desktop.Input;

/// <summary>The keyboard's controls in a frame, by the key bindings. Enter with Alt down is the fullscreen switch, not a tap.</summary>
public sealed class KeyboardControls
{
    private readonly KeyBindings _bindings;
    private Control _before;

    public KeyboardControls(KeyBindings bindings)
    {
        _bindings = bindings;
    }

    public ControlFrame Read(KeyboardState keys)
    {
        var held = _bindings.HeldIn(keys);
        if (keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt))
        {
            held &= ~Control.Tap;
        }
        var frame = new ControlFrame(held, held & ~_before);
        _before = held;
        return frame;
    }
}
