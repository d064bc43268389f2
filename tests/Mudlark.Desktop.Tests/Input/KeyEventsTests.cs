/*
 * Checks that KeyEvents turns key-down and key-up events into one keyboard state per Read, each
 * Read standing for a frame.
 */
using Microsoft.Xna.Framework.Input;
using Mudlark.Desktop.Input;

namespace Mudlark.Desktop.Tests.Input;

public class KeyEventsTests
{
    [Fact]
    public void A_key_pressed_and_let_go_between_two_frames_is_down_for_one_frame()
    {
        var keys = new KeyEvents();
        keys.KeyDown(Keys.Space);
        keys.KeyUp(Keys.Space);
        keys.KeyDown(Keys.Space);
        keys.KeyUp(Keys.Space);

        // Both taps are queued before the first read. They come out as down, up, down, up, because
        // without a frame for the release they would look like one long press.
        var frames = Enumerable.Range(0, 5).Select(_ => keys.Read().IsKeyDown(Keys.Space)).ToArray();

        Assert.Equal([true, false, true, false, false], frames);
    }

    [Fact]
    public void Repeats_of_a_held_key_and_a_chord_from_a_script()
    {
        var keys = new KeyEvents();
        keys.KeyDown(Keys.Right);
        keys.KeyDown(Keys.Right);
        Assert.True(keys.Read().IsKeyDown(Keys.Right));
        keys.KeyDown(Keys.Right);
        Assert.True(keys.Read().IsKeyDown(Keys.Right));

        // The chord joins the keys already held, so Right stays down beside it.
        keys.Tap([Keys.LeftAlt, Keys.Enter]);
        var chord = keys.Read();
        Assert.True(chord.IsKeyDown(Keys.LeftAlt) && chord.IsKeyDown(Keys.Enter) && chord.IsKeyDown(Keys.Right));
        keys.ReleaseAll();
        Assert.Empty(keys.Read().GetPressedKeys());
    }
}
