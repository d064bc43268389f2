using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Mudlark.Engine.Physics2D;

/// <summary>
/// A polygon in the object's local space. Convex polygons of up to eight points become one shape;
/// larger or concave ones are split into convex pieces.
/// </summary>
public sealed class PolygonCollider2D : PointsCollider2D
{
    internal override void AddShapes(Matrix3x2 toBody, float density, List<Shape> shapes)
    {
        if (!ShapeMaker.AddPolygon(Points, Offset, toBody, density, shapes))
        {
            Host.Log.Write($"PolygonCollider2D on \"{Name}\" needs at least three points that do not cross; it collides with nothing");
        }
    }
}
