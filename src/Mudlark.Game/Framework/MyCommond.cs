namespace Mudlark.Game.Framework;

/// <summary>Process-wide flags that outlive every scene.</summary>
public static class MyCommond
{
    /// <summary>True until the ad and analytics service has set itself up once in this run.</summary>
    public static bool isFirstOpen = true;
}
