using System.Numerics;

namespace Mudlark.Engine.Physics3D;

/// <summary>A 3D collider, hit by camera rays and used for 3D trigger zones.</summary>
public abstract class Collider3D : Component
{
    public bool IsTrigger { get; set; }
    public bool Enabled { get; set; } = true;

    internal bool InWorld { get; set; }

    /// <summary>Tells this collider apart in trigger pairs; a new number each time it joins the world.</summary>
    internal int Id { get; set; }

    /// <summary>The collider's box in world space.</summary>
    internal abstract void GetBounds(out Vector3 min, out Vector3 max);

    /// <summary>The collider's box in world space, lowest corner first.</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            GetBounds(out var min, out var max);
            return (min, max);
        }
    }

    protected internal override void OnAttachedToWorld() => Host.Physics3D.Add(this);

    protected internal override void OnDetachedFromWorld() => Host.Physics3D.Remove(this);

    protected internal override void OnCloned() => InWorld = false;
}
