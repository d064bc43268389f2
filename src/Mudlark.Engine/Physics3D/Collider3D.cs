namespace Mudlark.Engine;

/// <summary>A 3D collider, hit by camera rays and used for 3D trigger zones.</summary>
public abstract class Collider3D : Component
{
    public bool IsTrigger { get; set; }
    public bool Enabled { get; set; } = true;
}

/// <summary>An axis-aligned box around its object's position (scaled by the object's scale).</summary>
public sealed class BoxCollider3D : Collider3D
{
    public System.Numerics.Vector3 Center { get; set; }
    public System.Numerics.Vector3 Size { get; set; } = System.Numerics.Vector3.One;
}
