/*
 * Feeds one FullscreenShortcut a keyboard state per frame and counts the frames on which it
 * reports a press. It has to remember earlier frames, because a key held for three of them counts
 * once.
 */
using Microsoft.Xna.Framework.Input;
using Mudlark.Desktop.Input;

namespace Mudlark.Desktop.Tests.Input;

public class FullscreenShortcutTests
{
    /// <summary>
    /// Each inner array is one frame's held keys. Enter must go down while Alt is down: [Enter],
    /// [Enter, LeftAlt] gives 0, because Enter is not new on the second frame.
    /// </summary>
    public static TheoryData<string, Keys[][], int> Sequences => new()
    {
        { "F11 held for three frames toggles once", [[Keys.F11], [Keys.F11], [Keys.F11], []], 1 },
        { "F11 pressed twice toggles twice", [[Keys.F11], [], [Keys.F11]], 2 },
        { "Alt+Enter", [[Keys.LeftAlt], [Keys.LeftAlt, Keys.Enter]], 1 },
        { "right Alt with Enter", [[Keys.RightAlt, Keys.Enter]], 1 },
        { "Enter alone", [[Keys.Enter], []], 0 },
        { "Alt pressed while Enter is held", [[Keys.Enter], [Keys.Enter, Keys.LeftAlt]], 0 },
        { "Ctrl+Enter", [[Keys.LeftControl, Keys.Enter]], 0 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_shortcut_fires_once_per_press(string sequence, Keys[][] frames, int toggles)
    {
        var shortcut = new FullscreenShortcut();
        var fired = 0;
        foreach (var keys in frames)
        {
            if (shortcut.Pressed(new KeyboardState(keys)))
            {
                fired++;
            }
        }
        Assert.True(toggles == fired, $"{sequence}: {fired} toggles");
    }
}
