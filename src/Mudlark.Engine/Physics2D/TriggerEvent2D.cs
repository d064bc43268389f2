namespace Mudlark.Engine.Physics2D;

/// <summary>One trigger callback to deliver to both colliders' objects.</summary>
internal readonly record struct TriggerEvent2D(TriggerPhase2D Phase, Collider2D A, Collider2D B, TriggerPair2D? Pair);
