using Mudlark.Engine;

namespace Mudlark.Desktop.Rendering;

/// <summary>The pictures of one scene being made ready: done once every one is a texture.</summary>
public sealed class ArtPreparation(int buildIndex) : IArtPreparation
{
    private int _total;
    private int _ready;

    public int BuildIndex { get; } = buildIndex;

    public float Progress => _total == 0 ? 1f : (float)_ready / _total;

    internal void Expect() => _total++;

    internal void CountOne() => _ready++;
}
