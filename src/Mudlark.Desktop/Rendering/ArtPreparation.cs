using Mudlark.Engine;

namespace Mudlark.Desktop.Rendering;

/// <summary>
/// The pictures of one scene being made ready: done once every one is a texture, or at once when
/// the scene is not to wait for them (a run on the fixed step, which must repeat frame for frame).
/// </summary>
public sealed class ArtPreparation(int buildIndex, bool holdsScene) : IArtPreparation
{
    private int _total;
    private int _ready;

    public int BuildIndex { get; } = buildIndex;

    public float Progress => !holdsScene || _total == 0 ? 1f : (float)_ready / _total;

    internal void Expect() => _total++;

    internal void CountOne() => _ready++;
}
