using System.Numerics;

namespace Mudlark.Engine.Physics2D;

/// <summary>The first collider a 2D ray met, where, and at what distance from the ray's origin.</summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, Vector2 Normal, float Distance);
