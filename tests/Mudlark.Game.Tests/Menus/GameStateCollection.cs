namespace Mudlark.Game.Tests;

/// <summary>
/// Menu, sound and loading tests share the game's static state (GameManager, SoundController,
/// the singletons), so they run one at a time and never beside another collection.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "Menus, sound and loading state";
}
