using Microsoft.Xna.Framework.Input;
using Mudlark.Desktop.Automation;
using Mudlark.Engine;

namespace Mudlark.MonkeyBench;

/// <summary>
/// The monkey's keys in the window, pressed as an input script presses them: the fullscreen keys,
/// and the keys a player might try (arrows, space, enter, escape), which do whatever the program
/// maps them to.
/// </summary>
internal sealed class WindowKeys : IMonkeyKeys
{
    private static readonly Keys[][] Chords =
    [
        [Keys.F11], [Keys.LeftAlt, Keys.Enter], [Keys.Left], [Keys.Right], [Keys.Up], [Keys.Down],
        [Keys.Space], [Keys.Enter], [Keys.Escape],
    ];

    private readonly IScriptTarget _window;

    public WindowKeys(IScriptTarget window)
    {
        _window = window;
    }

    public int Count => Chords.Length;

    public void Press(int key) => _window.PressKeys(Chords[key]);
}
