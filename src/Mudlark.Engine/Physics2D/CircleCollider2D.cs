using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Mudlark.Engine.Physics2D;

/// <summary>A circle around the object (plus <see cref="Collider2D.Offset"/>), scaled by the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override void AddShapes(Matrix3x2 toBody, float density, List<Shape> shapes) =>
        ShapeMaker.AddCircle(Offset, _radius, toBody, density, shapes);
}
