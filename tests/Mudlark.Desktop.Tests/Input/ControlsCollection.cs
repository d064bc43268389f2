namespace Mudlark.Desktop.Tests.Input;

/// <summary>The controls' tests open level-like scenes whose anchor is the game's one static Skip.Instance: one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ControlsCollection
{
    public const string Name = "Controls";
}
