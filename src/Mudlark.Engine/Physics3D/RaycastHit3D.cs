using System.Numerics;

namespace Mudlark.Engine.Physics3D;

/// <summary>The collider a 3D ray entered first, where, and how far along the ray.</summary>
public readonly record struct RaycastHit3D(Collider3D Collider, Vector3 Point, float Distance)
{
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
}
