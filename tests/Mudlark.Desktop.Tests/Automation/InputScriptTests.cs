/*
 * Follows input scripts from text to pointer: InputScript turns lines into steps, and ScriptPlayer
 * plays the ones due by a given frame. Presses, moves and releases show up when the player's
 * Pointer is read, while keys and resizes go to the script target. Each frame is played before the
 * pointer is read. A line or file that cannot be read is logged and the rest carries on.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Mudlark.Desktop.Automation;

namespace Mudlark.Desktop.Tests.Automation;

public class InputScriptTests
{
    /// <summary>
    /// Notes key and resize calls as text. Its size stays 1000 by 500 even after a resize call, so
    /// fractions are easy to work out: 0.75 0.5 is pixel 750, 250.
    /// </summary>
    private sealed class Window : IScriptTarget
    {
        public List<string> Calls { get; } = new();
        public int ScreenWidth => 1000;
        public int ScreenHeight => 500;
        public void PressKeys(IReadOnlyList<Keys> keys) => Calls.Add("keys " + string.Join("+", keys));
        public void ResizeWindow(int width, int height) => Calls.Add($"resize {width}x{height}");
    }

    private readonly List<string> _log = new();

    [Fact]
    public void A_script_plays_each_step_in_its_frame_in_fractions_or_pixels()
    {
        // The resize for frame 3 stands last on purpose: steps play by frame number, not by their
        // order in the text.
        var steps = InputScript.Parse("""
            # hold the right half, drag, let go
            10 press 0.75 0.5
            12 move 200px 100px   # pixels from the bottom-left
            12 key Alt+Enter
            15 release
            3 resize 900 500
            """, _log.Add);
        var player = new ScriptPlayer(steps);
        var window = new Window();
        var seen = new List<(int Frame, bool Down, Vector2 At)>();
        for (var frame = 1; frame <= 16; frame++)
        {
            player.Play(frame, window);
            var sample = player.Pointer.Read();
            seen.Add((frame, sample.Down, sample.Position));
        }

        Assert.Empty(_log);
        Assert.Equal(new[] { "resize 900x500", "keys LeftAlt+Enter" }, window.Calls);
        // The list starts at frame 1, so index 8 is frame 9, the last one before the press.
        Assert.False(seen[8].Down);
        Assert.Equal((10, true, new Vector2(750, 250)), seen[9]);
        // Frame 11 has no step, so the pointer keeps its state and place from frame 10.
        Assert.Equal((11, true, new Vector2(750, 250)), seen[10]);
        Assert.Equal((12, true, new Vector2(200, 100)), seen[11]);
        // A release names no position; the pointer stays where the last move put it.
        Assert.Equal((15, false, new Vector2(200, 100)), seen[14]);
    }

    [Fact]
    public void Steps_already_due_play_at_once_when_frames_are_skipped_and_still_make_a_whole_tap()
    {
        var player = new ScriptPlayer(InputScript.Parse("2 press 0.1 0.1\n4 release\n6 press 0.9 0.9", _log.Add));
        var window = new Window();
        // Jumping straight to frame 5 makes both the press of frame 2 and the release of frame 4
        // due. They are handed out over two reads, down and then up; showing just the final state
        // would lose the tap.
        player.Play(5, window);
        Assert.True(player.Pointer.Read().Down);
        Assert.False(player.Pointer.Read().Down);
        player.Play(6, window);
        Assert.Equal(new Vector2(900, 450), player.Pointer.Read().Position);
    }

    [Theory]
    [InlineData("press 0.5 0.5")] // no frame
    [InlineData("0 press 0.5 0.5")] // frames count from 1
    [InlineData("10 press 1.5 0.5")] // a fraction beyond the window
    [InlineData("10 press 0.5")] // a missing coordinate
    [InlineData("10 press half 0.5")]
    [InlineData("10 press 0.5 NaNpx")]
    [InlineData("10 release now")]
    [InlineData("10 key F99")]
    [InlineData("10 key 5")]
    [InlineData("10 key Alt+")]
    [InlineData("10 resize 10 10")] // smaller than any window may be
    [InlineData("10 jump")]
    public void A_line_that_cannot_be_read_is_logged_and_the_rest_still_plays(string line)
    {
        var steps = InputScript.Parse($"{line}\n20 release", _log.Add);

        Assert.Single(_log);
        Assert.Contains("line 1", _log[0]);
        Assert.Equal(new[] { new InputStep(20, InputAction.Release) }, steps);
    }

    [Fact]
    public void A_missing_script_file_is_logged_and_the_run_goes_on_without_it()
    {
        // A fresh GUID makes a path that does not exist; Load must answer with an empty list and
        // not throw.
        var steps = InputScript.Load(Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".txt"), _log.Add);
        Assert.Empty(steps);
        Assert.Contains("could not be read", Assert.Single(_log));
    }
}
