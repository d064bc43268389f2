/*
 * Checks that a pointer fed from a PointerQueue shows every press and release of a script in some
 * frame, however many arrive between two frames. Each table row is split at "|" into batches; a
 * batch goes into the queue, then one Read is handed to Pointer.Update and the pointer's state is
 * written down as a word. Extra frames then drain the queue, and the collected words are compared
 * with the row's last column.
 */
using System.Numerics;

namespace Mudlark.Engine.Tests.Input;

public class PointerQueueTests
{
    private static readonly Vector2 A = new(100, 50);
    private static readonly Vector2 B = new(300, 80);

    /// <summary>Events before each frame ("p x" press, "m x" move, "r" release, "|" next frame) and what each frame sees.</summary>
    public static TheoryData<string, string, string> Sequences => new()
    {
        { "a press and release between two frames", "p A r", "pressed@A released@A" },
        { "moves while held go with the release", "p A m B r", "pressed@A released@B" },
        { "a slow tap", "p A | r", "pressed@A released@A" },
        { "two quick taps in one gap", "p A r p B r", "pressed@A released@A pressed@B released@B" },
        { "a run of moves keeps only the last", "p A | m B m A m B", "pressed@A held@B" },
        { "a press while down is a move", "p A | p B", "pressed@A held@B" },
        { "a release while up does nothing", "r | p A", "up@0 pressed@A" },
        { "moves before a press are taken with it", "m B m A p B", "pressed@B" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Each_frame_takes_one_change_so_no_tap_is_lost(string what, string events, string frames)
    {
        var queue = new PointerQueue();
        var pointer = new Pointer();
        var seen = new List<string>();
        foreach (var batch in events.Split('|'))
        {
            var words = batch.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var i = 0; i < words.Length; i++)
            {
                // Press and move take the next word as their point by advancing i themselves, so
                // "p A r" is two events, not three.
                switch (words[i])
                {
                    case "p": queue.Press(At(words[++i])); break;
                    case "m": queue.MoveTo(At(words[++i])); break;
                    case "r": queue.Release(); break;
                }
            }
            pointer.Update(queue.Read());
            seen.Add(Describe(pointer));
        }
        // Frames without new events take the changes still waiting.
        for (var i = 0; i < 4; i++)
        {
            pointer.Update(queue.Read());
            // Only changes are noted here, so idle frames add no words. Two quick taps leave three
            // changes after their batch, which four reads cover.
            if (pointer.Pressed || pointer.Released)
            {
                seen.Add(Describe(pointer));
            }
        }
        Assert.Equal(queue.Current, new PointerSample(pointer.Held, pointer.Position));
        Assert.True(frames == string.Join(" ", seen), $"{what}: saw {string.Join(" ", seen)}");
    }

    private static Vector2 At(string name) => name == "A" ? A : B;

    private static string Describe(Pointer pointer)
    {
        var at = pointer.Position == A ? "A" : pointer.Position == B ? "B" : "0";
        // The order matters: a frame both pressed and held must read as pressed.
        var state = pointer.Pressed ? "pressed" : pointer.Released ? "released" : pointer.Held ? "held" : "up";
        return $"{state}@{at}";
    }
}
