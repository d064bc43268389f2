using System.Numerics;

namespace Mudlark.Engine;

/// <summary>A 2D collider: solid, or a trigger that reports enter, stay and exit.</summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger { get; set; }
    public bool Enabled { get; set; } = true;
    public Vector2 Offset { get; set; }
    public float Density { get; set; } = 1f;
    public float Friction { get; set; } = 0.6f;
    public float Restitution { get; set; }

    /// <summary>The rigid body on this object or the nearest parent, or null (a static collider).</summary>
    public Rigidbody2D? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody2D>();
}
