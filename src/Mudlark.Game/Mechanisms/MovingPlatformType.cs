namespace Mudlark.Game.Mechanisms;

/// <summary>What a moving platform does at its last node.</summary>
public enum MovingPlatformType
{
    /// <summary>Turns round and runs back to the first node, and so on.</summary>
    BACK_FORTH = 0,

    /// <summary>Goes on from the last node straight to the first.</summary>
    LOOP = 1,

    /// <summary>Stops for good at the last node.</summary>
    ONCE = 2,
}
