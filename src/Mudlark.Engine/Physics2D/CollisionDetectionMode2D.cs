namespace Mudlark.Engine.Physics2D;

/// <summary>How a rigid body's contacts are found: once a step, or swept between steps as well.</summary>
public enum CollisionDetectionMode2D
{
    Discrete,
    Continuous,
}
