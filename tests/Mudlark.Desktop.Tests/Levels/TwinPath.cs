using System.Numerics;
using Mudlark.Desktop.Tests.Program;

namespace Mudlark.Desktop.Tests.Levels;

/// <summary>
/// Where the twin's digger was every so many frames, for the program's trace at the same frames to
/// follow: the window plays the twin's game only if its digger goes where the twin's went.
/// </summary>
internal sealed class TwinPath(int every)
{
    private readonly Dictionary<int, Vector2> _places = new();

    /// <summary>The program's arguments that trace its digger at the same frames.</summary>
    public string[] TraceArguments => CarTrace.Arguments(every);

    public void Note(int frame, Vector3 body)
    {
        if (frame % every == 0)
        {
            _places[frame] = new Vector2(body.X, body.Y);
        }
    }

    /// <summary>Asserts the traced digger stood within 0.05 of the twin's at each frame both have, and that most of the twin's places came back.</summary>
    public void AssertFollowedBy(IEnumerable<(int Frame, Vector2 At)> trace, GameRun run)
    {
        var traced = 0;
        foreach (var (frame, at) in trace)
        {
            if (_places.TryGetValue(frame, out var twinAt))
            {
                Assert.True(Vector2.Distance(at, twinAt) < 0.05f, $"at frame {frame} the window's digger is at {at}, the twin's at {twinAt}");
                traced++;
            }
        }
        Assert.True(traced > _places.Count / 2, $"only {traced} of {_places.Count} traced places came back\n{run}");
    }
}
