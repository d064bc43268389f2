using Mudlark.Engine;

namespace Mudlark.Game.Gems;

/// <summary>Holds the leaves laid over a stretch of gems in the scene; it does nothing itself.</summary>
public sealed class GemCover : Behaviour
{
    /// <summary>The leaves, as the scene sets them.</summary>
    public List<Transform> yezi = new();
}
