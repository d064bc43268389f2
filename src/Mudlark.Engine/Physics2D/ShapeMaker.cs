using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using nkast.Aether.Physics2D.Common.Decomposition;
using static Mudlark.Engine.Physics2D.AetherConvert;

namespace Mudlark.Engine.Physics2D;

/// <summary>
/// Turns collider outlines, given in an object's local space, into Aether shapes in a body's
/// frame. Shapes too small to simulate (an object scaled to nothing) are left out.
/// </summary>
internal static class ShapeMaker
{
    private const float MinimumArea = 1e-6f;
    private const float MinimumRadius = 1e-4f;

    // Box2D's linear slop: chain points closer than this make a degenerate segment.
    private const float MinimumSegment = 0.005f;

    public static void AddConvex(ReadOnlySpan<Vector2> local, Matrix3x2 toBody, float density, List<Shape> shapes)
    {
        var vertices = new Vertices(local.Length);
        foreach (var point in local)
        {
            vertices.Add(ToAether(Vector2.Transform(point, toBody)));
        }
        AddConvex(vertices, density, shapes);
    }

    public static void AddCircle(Vector2 centre, float radius, Matrix3x2 toBody, float density, List<Shape> shapes)
    {
        var scaleX = new Vector2(toBody.M11, toBody.M12).Length();
        var scaleY = new Vector2(toBody.M21, toBody.M22).Length();
        var scaled = radius * MathF.Max(scaleX, scaleY);
        if (scaled < MinimumRadius)
        {
            return;
        }
        shapes.Add(new CircleShape(scaled, density) { Position = ToAether(Vector2.Transform(centre, toBody)) });
    }

    /// <summary>Adds a polygon; false when the outline cannot make one (too few points, or crossing itself).</summary>
    public static bool AddPolygon(Vector2[] points, Vector2 offset, Matrix3x2 toBody, float density, List<Shape> shapes)
    {
        if (points.Length < 3)
        {
            return false;
        }
        var vertices = new Vertices(points.Length);
        foreach (var point in points)
        {
            vertices.Add(ToAether(Vector2.Transform(point + offset, toBody)));
        }
        if (vertices.GetArea() < MinimumArea)
        {
            return true;
        }
        vertices.ForceCounterClockWise();
        if (vertices.Count <= Settings.MaxPolygonVertices && vertices.IsConvex())
        {
            AddConvex(vertices, density, shapes);
            return true;
        }
        if (!vertices.IsSimple())
        {
            return false;
        }
        foreach (var piece in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
        {
            AddConvex(piece, density, shapes);
        }
        return true;
    }

    /// <summary>Adds an open chain; false when the line has fewer than two points.</summary>
    public static bool AddChain(Vector2[] points, Vector2 offset, Matrix3x2 toBody, List<Shape> shapes)
    {
        if (points.Length < 2)
        {
            return false;
        }
        var vertices = new Vertices(points.Length);
        foreach (var point in points)
        {
            var next = ToAether(Vector2.Transform(point + offset, toBody));
            if (vertices.Count == 0 || (next - vertices[^1]).Length() >= MinimumSegment)
            {
                vertices.Add(next);
            }
        }
        if (vertices.Count >= 2)
        {
            shapes.Add(new ChainShape(vertices, false));
        }
        return true;
    }

    private static void AddConvex(Vertices vertices, float density, List<Shape> shapes)
    {
        if (vertices.GetArea() < MinimumArea)
        {
            return;
        }
        vertices.ForceCounterClockWise();
        shapes.Add(new PolygonShape(vertices, density));
    }
}
