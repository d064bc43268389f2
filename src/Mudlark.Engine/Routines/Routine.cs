using System.Collections;

namespace Mudlark.Engine.Routines;

/// <summary>Something a routine can wait on; it resumes when <see cref="KeepWaiting"/> turns false.</summary>
public interface IRoutineWait
{
    bool KeepWaiting { get; }
}

/// <summary>A running timed routine. It belongs to a behaviour and ends with its object.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal Behaviour Owner { get; }
    internal IEnumerator Body { get; }
    internal float WakeAt;
    internal long WakeFrame;
    internal IRoutineWait? Waiting;
    internal Routine? Inner;

    public bool IsRunning { get; internal set; } = true;
}

/// <summary>Waits some seconds of game time. Reuse one instance where a routine loops.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}

/// <summary>Waits until a condition holds, tested once a frame.</summary>
public sealed class WaitUntil : IRoutineWait
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition)
    {
        _condition = condition;
    }

    public bool KeepWaiting => !_condition();
}
