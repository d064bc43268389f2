using Mudlark.Game;

namespace Mudlark.Desktop.Tests.Services;

/// <summary>Tests of the game's services touch the ad service's static state: one at a time, each from a fresh start.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ServiceState
{
    public const string Name = "Game service state";

    public static void Reset()
    {
        MyCommond.isFirstOpen = true;
        AdShowManager.instance = null;
    }
}
