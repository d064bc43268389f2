namespace Mudlark.Engine.Tweening;

/// <summary>How a looping tween begins its next loop.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays forwards again.</summary>
    Restart,

    /// <summary>Plays forwards, then backwards, and so on; each direction counts as one loop.</summary>
    Yoyo,
}
