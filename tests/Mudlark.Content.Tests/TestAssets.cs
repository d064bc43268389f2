namespace Mudlark.Content.Tests;

/// <summary>The game's files as the build copies them beside these tests, for the hosts the tests make.</summary>
internal static class TestAssets
{
    public static readonly string Root = Path.Combine(AppContext.BaseDirectory, "assets");
}
