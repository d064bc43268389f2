namespace Mudlark.Game.Tests.Framework;

/// <summary>
/// Tests that touch the process-wide bus or game state run one at a time in this collection and
/// start from the state of a fresh process: every static field of the game is put back before the
/// first of them and after each (<see cref="LeaveFreshGameStateAttribute"/>).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticGameState : ICollectionFixture<FreshGameStateAtStart>
{
    public const string Name = "Static game state";

    /// <summary>Every static field of the game back as a fresh process has it, for a test that needs it again midway.</summary>
    public static void Reset() => GameStatics.Restore();
}
