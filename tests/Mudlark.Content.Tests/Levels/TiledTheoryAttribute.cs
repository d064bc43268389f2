namespace Mudlark.Content.Tests.Levels;

/// <summary>A test that runs Debian's Tiled itself; skipped, saying why, where Tiled is not installed (.ci/run installs it).</summary>
public sealed class TiledTheoryAttribute : TheoryAttribute
{
    public TiledTheoryAttribute(string tool)
    {
        Skip = TiledTools.Missing(tool);
    }
}
