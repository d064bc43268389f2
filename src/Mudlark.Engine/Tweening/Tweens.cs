namespace Mudlark.Engine.Tweening;

/// <summary>Tween calls that have no target to hang from, on the host of the game thread.</summary>
public static class Tweens
{
    /// <summary>A new, empty sequence; fill it before the next tween update starts it.</summary>
    public static Sequence Sequence() => TweenRunner.Of(EngineHost.Current).Sequence();

    /// <summary>Stops the tweens whose target is this object; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => TweenRunner.Of(EngineHost.Current).Kill(target, complete);
}
