using Microsoft.Xna.Framework.Input;

namespace Mudlark.Desktop.Input;

/// <summary>The keys down this frame; a key pressed and let go between two frames shows down for one frame.</summary>
public interface IKeyboardSource
{
    KeyboardState Read();
}
