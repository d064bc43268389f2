namespace Mudlark.Engine.Tweening;

/// <summary>One step of a sequence: a tween or a callback at a time on the sequence's timeline.</summary>
internal struct SequenceStep
{
    internal float At;
    internal TweenCore? Tween;
    internal Action? Callback;
    internal bool Called;
}
