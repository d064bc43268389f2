using Mudlark.Engine;

namespace Mudlark.Game.Mechanisms;

/// <summary>Marks a bridge's collider in the level; it has no behaviour of its own.</summary>
public sealed class BridgeCollider : Component
{
}
