using Microsoft.Xna.Framework.Input;

namespace Mudlark.Desktop.Automation;

/// <summary>One line of an input script, played just before the engine runs frame <see cref="Frame"/>.</summary>
public sealed record InputStep(int Frame, InputAction Action)
{
    public ScriptCoordinate X { get; init; }

    /// <summary>From the bottom edge of the window, as the game measures the pointer.</summary>
    public ScriptCoordinate Y { get; init; }

    public IReadOnlyList<Keys> Keys { get; init; } = [];

    public int Width { get; init; }
    public int Height { get; init; }
}
