using System.Numerics;

namespace Mudlark.Engine;

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;
}

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;
}

/// <summary>A convex polygon in the object's local space, counter-clockwise.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[] Points { get; set; } = Array.Empty<Vector2>();
}

/// <summary>An open chain of segments in the object's local space (ground lines).</summary>
public sealed class EdgeCollider2D : Collider2D
{
    public Vector2[] Points { get; set; } = Array.Empty<Vector2>();
}
