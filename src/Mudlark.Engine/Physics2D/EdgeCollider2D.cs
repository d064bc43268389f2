using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Mudlark.Engine;

/// <summary>
/// An open chain of segments in the object's local space (ground lines). Wheels roll smoothly
/// over the joints between segments. Assign a new array to change the line.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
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
        if (!ShapeMaker.AddChain(_points, Offset, toBody, shapes))
        {
            Host.Log.Write($"EdgeCollider2D on \"{Name}\" needs at least two points; it collides with nothing");
        }
    }
}
