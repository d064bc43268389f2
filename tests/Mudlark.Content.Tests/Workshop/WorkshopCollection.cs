namespace Mudlark.Content.Tests.Workshop;

/// <summary>The workshop and level tests share the process-wide game state, so they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WorkshopCollection
{
    public const string Name = "Workshop scenes and the static game state";
}
