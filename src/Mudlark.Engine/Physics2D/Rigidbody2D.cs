using System.Numerics;

namespace Mudlark.Engine;

public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}

/// <summary>A 2D rigid body, y up, in world units. Angles are degrees, counter-clockwise.</summary>
public sealed class Rigidbody2D : Component
{
    public RigidbodyType2D BodyType { get; set; }
    public Vector2 Velocity { get; set; }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity { get; set; }

    public bool FreezeRotation { get; set; }
    public float Mass { get; set; } = 1f;
    public float GravityScale { get; set; } = 1f;
    public float LinearDamping { get; set; }
    public float AngularDamping { get; set; } = 0.05f;

    public Vector2 Position => new(Transform.Position.X, Transform.Position.Y);
    public float Rotation => Transform.Rotation;

    /// <summary>Kinematic move: the body travels to the position during the next physics step.</summary>
    public void MovePosition(Vector2 position) => Transform.Position = new Vector3(position, Transform.Position.Z);

    public void MoveRotation(float degrees) => Transform.Rotation = degrees;
}
