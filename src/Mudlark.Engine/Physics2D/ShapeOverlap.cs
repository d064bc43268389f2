/*
 * Decides whether one child of a shape touches one child of another by building a contact manifold
 * and checking that it holds a point. Test first swaps a chain for the single segment its child
 * index picks, then chooses the collision routine from the two shape types. The scratch edges are
 * fields that later calls overwrite, so one instance must not run two tests at once.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Mudlark.Engine.Physics2D;

/// <summary>
/// Whether two shapes touch, from Aether's contact routines (which, unlike its general overlap
/// test, allocate nothing). Two lines never enclose anything, so an edge against an edge is
/// never an overlap.
/// </summary>
internal sealed class ShapeOverlap
{
    private readonly EdgeShape _segmentA = new(default, default);
    private readonly EdgeShape _segmentB = new(default, default);

    public bool Test(Shape a, int childA, ref AetherTransform transformA, Shape b, int childB, ref AetherTransform transformB)
    {
        // Must come before the switch, which has no chain case: a chain left as it is would never
        // overlap anything.
        a = Segment(a, childA, _segmentA);
        b = Segment(b, childB, _segmentB);
        var manifold = new Manifold();
        switch (a, b)
        {
            case (CircleShape circleA, CircleShape circleB):
                Collision.CollideCircles(ref manifold, circleA, ref transformA, circleB, ref transformB);
                break;
            case (PolygonShape polygon, CircleShape circle):
                Collision.CollidePolygonAndCircle(ref manifold, polygon, ref transformA, circle, ref transformB);
                break;
            // The routine takes the polygon first, so shapes and transforms swap together; a
            // transform left behind would place the wrong shape.
            case (CircleShape circle, PolygonShape polygon):
                Collision.CollidePolygonAndCircle(ref manifold, polygon, ref transformB, circle, ref transformA);
                break;
            case (PolygonShape polygonA, PolygonShape polygonB):
                Collision.CollidePolygons(ref manifold, polygonA, ref transformA, polygonB, ref transformB);
                break;
            case (EdgeShape edge, CircleShape circle):
                Collision.CollideEdgeAndCircle(ref manifold, edge, ref transformA, circle, ref transformB);
                break;
            case (CircleShape circle, EdgeShape edge):
                Collision.CollideEdgeAndCircle(ref manifold, edge, ref transformB, circle, ref transformA);
                break;
            case (EdgeShape edge, PolygonShape polygon):
                Collision.CollideEdgeAndPolygon(ref manifold, edge, ref transformA, polygon, ref transformB);
                break;
            case (PolygonShape polygon, EdgeShape edge):
                Collision.CollideEdgeAndPolygon(ref manifold, edge, ref transformB, polygon, ref transformA);
                break;
            // Two chains end here too, as both are edges by now.
            default:
                return false;
        }
        return manifold.PointCount > 0;
    }

    /// <summary>One segment of a chain, in a reused edge shape; other shapes as they are.</summary>
    private static Shape Segment(Shape shape, int child, EdgeShape scratch)
    {
        if (shape is not ChainShape chain)
        {
            return shape;
        }
        // Child 2 runs from vertex 2 to vertex 3, so a chain of four vertices has children 0 to 2.
        scratch.Set(chain.Vertices[child], chain.Vertices[child + 1]);
        return scratch;
    }
}
