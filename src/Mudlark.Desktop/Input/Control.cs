namespace Mudlark.Desktop.Input;

/// <summary>What the keyboard and gamepad can ask for, beside the pointer.</summary>
[Flags]
public enum Control
{
    None = 0,
    Right = 1,
    Left = 2,
    Up = 4,
    Down = 8,

    /// <summary>Space or Enter, a gamepad's A: tap the target ahead, or the chosen button.</summary>
    Tap = 16,

    /// <summary>Escape, a gamepad's B: the topmost back button.</summary>
    Back = 32,

    /// <summary>P, a gamepad's Start: the back of a running level, which pauses it.</summary>
    Pause = 64,
}
