using System.Numerics;

namespace Mudlark.Players;

public enum PlayOutcome
{
    /// <summary>The victory screen shows.</summary>
    Won,

    /// <summary>The defeat screen shows.</summary>
    Lost,
}

/// <summary>How a stretch of play ended: the result screen that showed, the game time it took, and what the screen showed then.</summary>
/// <param name="Seconds">Game seconds from the start of this stretch of play to the result screen.</param>
/// <param name="Scooped">Targets the bucket took in this player's whole game so far, revives included.</param>
/// <param name="Fuel">The fuel bar's fill when the screen showed.</param>
/// <param name="Body">Where the digger's body was.</param>
public readonly record struct PlayResult(PlayOutcome Outcome, float Seconds, int Scooped, float Fuel, Vector2 Body);
