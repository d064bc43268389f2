using Microsoft.Xna.Framework.Input;

namespace Mudlark.Desktop.Input;

/// <summary>F11 or Alt+Enter, once per press: the keys that switch between window and fullscreen.</summary>
public sealed class FullscreenShortcut
{
    private KeyboardState _previous;

    public bool Pressed(KeyboardState keys)
    {
        var hit = IsNew(keys, Keys.F11)
                  || (IsNew(keys, Keys.Enter) && (keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt)));
        _previous = keys;
        return hit;
    }

    private bool IsNew(KeyboardState keys, Keys key) => keys.IsKeyDown(key) && _previous.IsKeyUp(key);
}
