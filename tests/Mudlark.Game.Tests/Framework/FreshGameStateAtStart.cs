namespace Mudlark.Game.Tests.Framework;

/// <summary>
/// Made by xunit once, before the first test of a collection that owns the game's static state:
/// whatever the side-by-side tests left in the game's static fields is put back first.
/// </summary>
public sealed class FreshGameStateAtStart
{
    public FreshGameStateAtStart() => GameStatics.Restore();
}
