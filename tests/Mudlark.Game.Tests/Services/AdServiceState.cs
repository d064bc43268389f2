using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Services;

/// <summary>
/// Tests of the ad service touch its static instance and the first-open flag: they run one at a
/// time, each from the state of a fresh process (<see cref="LeaveFreshGameStateAttribute"/>).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AdServiceState : ICollectionFixture<FreshGameStateAtStart>
{
    public const string Name = "Ad service state";

    public static void Reset() => GameStatics.Restore();
}
