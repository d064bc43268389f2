/*
 * Dynamic comes first, so a Rigidbody2D with no type set is dynamic.
 */
namespace Mudlark.Engine.Physics2D;

public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
