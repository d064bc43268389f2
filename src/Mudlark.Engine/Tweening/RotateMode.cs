namespace Mudlark.Engine.Tweening;

/// <summary>How a rotation tween reaches its end angle.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round: at most half a turn, in either direction.</summary>
    Fast,

    /// <summary>Turns through every degree between the start and the end angle, so a target of 360 from 0 is a full turn.</summary>
    FastBeyond360,
}
