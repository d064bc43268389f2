using System.Numerics;

namespace Mudlark.Engine.Input;

/// <summary>
/// The primary pointer's presses, moves and releases in the order they happened, handed to the
/// frames one change at a time: a press and a release that fall between two frames (a child's
/// quick tap, a touchpad's click) become a press in one frame and a release in the next, so every
/// tap counts. Moves between changes are taken along with the next change, or by the next frame.
/// The window feeds it from the device's events; tests and scripts call it by hand. Game thread only.
/// </summary>
public sealed class PointerQueue : IPointerSource
{
    private readonly Queue<PointerSample> _pending = new();
    private PointerSample _read;
    private PointerSample _latest;
    private bool _lastIsMove;

    /// <summary>The pointer as the last event left it (frames may not have seen it yet).</summary>
    public PointerSample Current => _latest;

    /// <summary>Some press, move or release has not reached a frame yet.</summary>
    public bool HasPending => _pending.Count > 0;

    /// <summary>Puts the pointer down here; while it is already down this is a move.</summary>
    public void Press(Vector2 position) => Add(new PointerSample(true, position));

    public void MoveTo(Vector2 position) => Add(_latest with { Position = position });

    /// <summary>Lifts the pointer where it is; nothing while it is up.</summary>
    public void Release() => Add(_latest with { Down = false });

    /// <summary>Lifts the pointer here; while it is up this is a move.</summary>
    public void Release(Vector2 position) => Add(new PointerSample(false, position));

    /// <summary>The state for the next frame: every waiting move, up to and including the next press or release.</summary>
    public PointerSample Read()
    {
        while (_pending.TryDequeue(out var next))
        {
            var changes = next.Down != _read.Down;
            _read = next;
            if (changes)
            {
                break;
            }
        }
        if (_pending.Count == 0)
        {
            _lastIsMove = false;
        }
        return _read;
    }

    private void Add(PointerSample sample)
    {
        var isMove = sample.Down == _latest.Down;
        if (isMove && sample.Position == _latest.Position)
        {
            return;
        }
        if (isMove && _lastIsMove)
        {
            // A run of moves only needs its last position: nothing piles up while no frame reads.
            ReplaceLast(sample);
        }
        else
        {
            _pending.Enqueue(sample);
        }
        _latest = sample;
        _lastIsMove = isMove;
    }

    private void ReplaceLast(PointerSample sample)
    {
        var count = _pending.Count;
        for (var i = 0; i < count; i++)
        {
            var item = _pending.Dequeue();
            _pending.Enqueue(i == count - 1 ? sample : item);
        }
    }
}
