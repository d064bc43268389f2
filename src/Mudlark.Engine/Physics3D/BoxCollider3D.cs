using System.Numerics;

namespace Mudlark.Engine.Physics3D;

/// <summary>
/// A box around its object's position, axis-aligned in world space: the centre turns and scales
/// with the object, the size scales with it, the box itself never tilts.
/// </summary>
public sealed class BoxCollider3D : Collider3D
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    internal override void GetBounds(out Vector3 min, out Vector3 max)
    {
        var scale = Transform.LossyScale;
        var centreXY = Transform.TransformPoint(new Vector2(Center.X, Center.Y));
        var centre = new Vector3(centreXY, Transform.Position.Z + Center.Z * scale.Z);
        var half = Vector3.Abs(Size * scale) * 0.5f;
        min = centre - half;
        max = centre + half;
    }
}
