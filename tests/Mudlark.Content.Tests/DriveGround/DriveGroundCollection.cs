namespace Mudlark.Content.Tests.DriveGround;

/// <summary>The drive ground talks to its digger over the process-wide bus, so its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DriveGroundCollection
{
    public const string Name = "Drive ground";
}
