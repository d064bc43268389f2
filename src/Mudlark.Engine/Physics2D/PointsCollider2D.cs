using System.Numerics;

namespace Mudlark.Engine.Physics2D;

/// <summary>
/// A collider whose shape is a list of points in the object's local space: a ground line or a
/// polygon. Assign a new array to change the shape; changing the old array in place goes unseen.
/// </summary>
public abstract class PointsCollider2D : Collider2D
{
    private Vector2[] _points = Array.Empty<Vector2>();

    public Vector2[] Points
    {
        get => _points;
        set
        {
            _points = value ?? Array.Empty<Vector2>();
            ShapeChanged();
        }
    }
}
