namespace Mudlark.Game.Tests.Services;

/// <summary>
/// Tests of the ad service touch its static instance and the first-open flag: they run one at a
/// time, each from the state of a fresh process.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AdServiceState
{
    public const string Name = "Ad service state";

    public static void Reset()
    {
        MyCommond.isFirstOpen = true;
        AdShowManager.instance = null;
    }
}
