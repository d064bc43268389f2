using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Game.Workshop;

/// <summary>
/// Lets the player pick an object up with the pointer: pressed over its collider it follows the
/// pointer, at depth 0, until the pointer comes up over it again.
/// </summary>
public sealed class ArmatureDrag : Behaviour
{
    private bool isOver;
    private Collider2D? _collider;

    protected override void Start() => _collider = GetComponent<Collider2D>();

    protected override void Update()
    {
        var pointer = Host.Pointer;
        var camera = Host.Rendering.MainCamera;
        if (camera == null)
        {
            return;
        }
        var world = camera.ScreenToWorld(pointer.Position);
        if (_collider != null && Contains(_collider, world))
        {
            if (pointer.Pressed)
            {
                isOver = true;
            }
            if (pointer.Released)
            {
                isOver = false;
            }
        }
        if (isOver)
        {
            Transform.Position = new Vector3(world, 0f);
        }
    }

    /// <summary>Whether a world point lies on a box or circle collider, in the collider's own frame.</summary>
    private static bool Contains(Collider2D collider, Vector2 world)
    {
        if (!collider.Enabled)
        {
            return false;
        }
        var local = collider.Transform.InverseTransformPoint(world) - collider.Offset;
        return collider switch
        {
            BoxCollider2D box => MathF.Abs(local.X) <= box.Size.X * 0.5f && MathF.Abs(local.Y) <= box.Size.Y * 0.5f,
            CircleCollider2D circle => local.LengthSquared() <= circle.Radius * circle.Radius,
            _ => false,
        };
    }
}
