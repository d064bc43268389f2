namespace Mudlark.Game.Outcome;

/// <summary>The second name under which the levels place revive points; it records the same way.</summary>
public sealed class RivivePoint : RevivePoint
{
}
