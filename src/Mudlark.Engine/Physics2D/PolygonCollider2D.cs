using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Mudlark.Engine;

/// <summary>
/// A polygon in the object's local space. Convex polygons of up to eight points become one shape;
/// larger or concave ones are split into convex pieces. Assign a new array to change the shape.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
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

    internal override void AddShapes(Matrix3x2 toBody, float density, List<Shape> shapes)
    {
        if (!ShapeMaker.AddPolygon(_points, Offset, toBody, density, shapes))
        {
            Host.Log.Write($"PolygonCollider2D on \"{Name}\" needs at least three points that do not cross; it collides with nothing");
        }
    }
}
