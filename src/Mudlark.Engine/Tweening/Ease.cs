namespace Mudlark.Engine.Tweening;

/// <summary>How a tween's progress maps to its value: 0 is the start value, 1 the end value.</summary>
public enum Ease
{
    Linear,
    InQuad,

    /// <summary>The default: fast at first, settling gently.</summary>
    OutQuad,
    InOutQuad,
    InOutSine,

    /// <summary>Starts slowly and is fastest at the very end.</summary>
    InCirc,
    OutCirc,

    /// <summary>Pulls back a little before it leaves.</summary>
    InBack,

    /// <summary>Overshoots the end a little, then settles.</summary>
    OutBack,
}
