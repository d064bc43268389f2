using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Mudlark.Engine.Physics2D;

/// <summary>
/// An open chain of segments in the object's local space (ground lines). Wheels roll smoothly
/// over the joints between segments.
/// </summary>
public sealed class EdgeCollider2D : PointsCollider2D
{
    internal override void AddShapes(Matrix3x2 toBody, float density, List<Shape> shapes)
    {
        if (!ShapeMaker.AddChain(Points, Offset, toBody, shapes))
        {
            Host.Log.Write($"EdgeCollider2D on \"{Name}\" needs at least two points; it collides with nothing");
        }
    }
}
