namespace Mudlark.Engine;

/// <summary>A 3D collider, hit by camera rays and used for 3D trigger zones.</summary>
public abstract class Collider3D : Component
{
    public bool IsTrigger { get; set; }
}
