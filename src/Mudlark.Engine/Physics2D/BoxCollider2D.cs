/*
 * Gives a collider a box shape: a new size only marks the shape as changed, and ColliderBinder2D
 * calls AddShapes when it next rebuilds the fixtures.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Mudlark.Engine.Physics2D;

/// <summary>A rectangle of <see cref="Size"/> centred on the object (plus <see cref="Collider2D.Offset"/>).</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override void AddShapes(Matrix3x2 toBody, float density, List<Shape> shapes)
    {
        // Size (2, 1) gives half (1, 0.5), so the corners run counter-clockwise around Offset from
        // (-1, -0.5) to (-1, 0.5), still unscaled; toBody carries the scale.
        var half = _size * 0.5f;
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = Offset + new Vector2(-half.X, -half.Y);
        corners[1] = Offset + new Vector2(half.X, -half.Y);
        corners[2] = Offset + new Vector2(half.X, half.Y);
        corners[3] = Offset + new Vector2(-half.X, half.Y);
        ShapeMaker.AddConvex(corners, toBody, density, shapes);
    }
}
