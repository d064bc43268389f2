namespace Mudlark.Players;

/// <summary>
/// A player could not go on: it says where the digger was, what the player was trying, how long
/// nothing had moved it further, and the last lines of the game's log.
/// </summary>
public sealed class PlayerStuckException : Exception
{
    public PlayerStuckException(string message)
        : base(message)
    {
    }
}
