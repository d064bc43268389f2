using Microsoft.Xna.Framework.Input;

namespace Mudlark.Desktop.Input;

/// <summary>The first connected gamepad this frame (a disconnected one reads as nothing held).</summary>
public interface IGamePadSource
{
    GamePadState Read();
}
