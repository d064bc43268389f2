/*
 * Polls two flat lists against one clock: running routines and timed calls. Start runs a body at
 * once through Advance, which stores on the Routine what its latest yield asks for; later ticks
 * read that back in IsWaiting and call Advance again when nothing holds the routine. Stopping and
 * cancelling just mark an entry, and the sweeps in Tick and TickCalls drop marked entries after
 * their loops, so indexes hold while running code starts, stops or cancels work.
 */
using System.Collections;

namespace Mudlark.Engine.Routines;

/// <summary>
/// Resumes timed routines and timed calls once a frame, after the frame's updates. A routine
/// yields null to wait a frame, a <see cref="WaitForSeconds"/>, an <see cref="IRoutineWait"/>,
/// or another routine (started with StartCoroutine or as a bare enumerator) to wait for it.
/// </summary>
public sealed class RoutineRunner
{
    private readonly FrameClock _clock;
    private readonly List<Routine> _routines = new();
    private readonly List<TimedCall> _calls = new();
    private bool _routinesChanged;

    internal RoutineRunner(FrameClock clock)
    {
        _clock = clock;
    }

    public int Count => _routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        _routines.Add(routine);
        // Like a direct call, a routine runs up to its first wait at once.
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine? routine)
    {
        if (routine != null)
        {
            routine.IsRunning = false;
            _routinesChanged = true;
        }
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner)
            {
                routine.IsRunning = false;
                _routinesChanged = true;
            }
        }
        CancelInvokes(owner);
    }

    internal void Invoke(Behaviour owner, Action action, float delay, float interval)
    {
        // A zero or negative interval makes a call that runs once.
        _calls.Add(new TimedCall(owner, action, _clock.Time + delay, interval));
    }

    internal void CancelInvokes(Behaviour owner)
    {
        for (var i = 0; i < _calls.Count; i++)
        {
            if (_calls[i].Owner == owner)
            {
                // The list hands out copies of the struct, so the marked copy has to be stored
                // back. The entry stays in place because a timed call may cancel while TickCalls
                // is still walking the list.
                _calls[i] = _calls[i] with { Cancelled = true };
            }
        }
    }

    internal void Tick()
    {
        // Routines started during this pass wait for the next frame to resume.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsRunning)
            {
                continue;
            }
            if (routine.Owner.GameObject.IsDestroyed)
            {
                routine.IsRunning = false;
                _routinesChanged = true;
                continue;
            }
            if (IsWaiting(routine))
            {
                continue;
            }
            Advance(routine);
        }
        if (_routinesChanged)
        {
            _routines.RemoveAll(static r => !r.IsRunning);
            _routinesChanged = false;
        }
        // Calls come after routines, so a routine resumed in this tick can still cancel a call due
        // now, and a call it adds with no delay runs in this same tick.
        TickCalls();
    }

    private bool IsWaiting(Routine routine)
    {
        if (routine.Inner != null)
        {
            // IsRunning turns false whether the inner routine finished, was stopped or threw, so
            // the outer one goes on in each case.
            if (routine.Inner.IsRunning)
            {
                return true;
            }
            routine.Inner = null;
        }
        if (routine.Waiting != null)
        {
            if (routine.Waiting.KeepWaiting)
            {
                return true;
            }
            routine.Waiting = null;
        }
        // Neither mark is reset after use: one left by an earlier yield already lies in the past
        // and holds nothing back.
        return _clock.Time < routine.WakeAt || _clock.FrameCount < routine.WakeFrame;
    }

    private void Advance(Routine routine)
    {
        bool more;
        try
        {
            more = routine.Body.MoveNext();
        }
        catch (Exception e)
        {
            // An exception ends this routine alone; it is reported with its owner and the tick
            // goes on.
            routine.IsRunning = false;
            _routinesChanged = true;
            routine.Owner.Host.ReportFailure(e, routine.Owner, "routine");
            return;
        }
        if (!more)
        {
            routine.IsRunning = false;
            _routinesChanged = true;
            return;
        }
        switch (routine.Body.Current)
        {
            case null:
                // Tick follows the updates, so a routine started in an update of frame 5 gets 6
                // here and is passed over by frame 5's own tick. A wait of 0 seconds sets no frame
                // and would resume in that tick.
                routine.WakeFrame = _clock.FrameCount + 1;
                break;
            case WaitForSeconds wait:
                routine.WakeAt = _clock.Time + wait.Seconds;
                break;
            case IRoutineWait wait:
                routine.Waiting = wait;
                break;
            case Routine inner:
                routine.Inner = inner;
                break;
            case IEnumerator nested:
                // The nested body runs to its first wait here. Even if it ends at once, the outer
                // routine resumes on a later tick.
                routine.Inner = Start(routine.Owner, nested);
                break;
            default:
                routine.WakeFrame = _clock.FrameCount + 1;
                break;
        }
    }

    private void TickCalls()
    {
        var count = _calls.Count;
        var removed = false;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.Cancelled || call.Owner.GameObject.IsDestroyed)
            {
                _calls[i] = call with { Cancelled = true };
                removed = true;
                continue;
            }
            if (_clock.Time < call.At)
            {
                continue;
            }
            if (call.Interval > 0)
            {
                // Counted from the due time, so late frames add no drift: due at 2.0 with interval
                // 0.5 and run at 2.1, it is next due at 2.5. Stored before the action runs, or a
                // cancel made inside the action would be overwritten.
                _calls[i] = call with { At = call.At + call.Interval };
            }
            else
            {
                _calls[i] = call with { Cancelled = true };
                removed = true;
            }
            try
            {
                call.Action();
            }
            catch (Exception e)
            {
                call.Owner.Host.ReportFailure(e, call.Owner, "timed call");
            }
        }
        if (removed)
        {
            _calls.RemoveAll(static c => c.Cancelled);
        }
    }

    private readonly record struct TimedCall(Behaviour Owner, Action Action, float At, float Interval, bool Cancelled = false);
}
