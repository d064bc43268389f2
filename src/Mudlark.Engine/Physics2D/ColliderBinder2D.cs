using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Mudlark.Engine.Physics2D;

/// <summary>
/// Keeps each collider's fixtures on the right body and in the right place: it rebuilds them
/// when the shape or flags change, when the collider's nearest rigid body changes (a new parent,
/// a body added or gone), and when the collider moves relative to its body (an animated part),
/// once that body is simulated.
/// </summary>
internal sealed class ColliderBinder2D
{
    // Far from the origin, float rounding alone moves a part's placement by about 1e-5 per step;
    // rebuilding for that would throw away the contacts of every moving body.
    private const float TurnTolerance = 1e-3f;
    private const float ShiftTolerance = 5e-4f;

    private readonly PhysicsWorld2D _world;
    private readonly List<Shape> _shapes = new();

    public ColliderBinder2D(PhysicsWorld2D world)
    {
        _world = world;
    }

    public void Sync(Collider2D collider)
    {
        var version = collider.Transform.Version;
        if (!collider.NeedsRebuild && version == collider.SeenVersion)
        {
            return;
        }
        if (!collider.Enabled)
        {
            collider.SeenVersion = version;
            Park(collider);
            collider.NeedsRebuild = false;
            return;
        }
        var carrier = collider.GameObject.GetComponentInParent<Rigidbody2D>()?.Physics;
        var target = carrier ?? collider.OwnBody;
        if (!collider.NeedsRebuild && collider.Body != null && collider.Body == target)
        {
            // A body that is not simulated touches nothing: while it is moved or scaled (a vehicle
            // passing through a portal) its colliders keep the fixtures they have, and their pose is
            // looked at again once it is simulated, so a passage makes no new shapes at every step.
            if (!target.Body.Enabled)
            {
                return;
            }
            if (SamePose(collider.BuiltPose, PoseIn(collider, target)))
            {
                collider.SeenVersion = version;
                return;
            }
        }
        collider.SeenVersion = version;
        Rebuild(collider, carrier);
    }

    /// <summary>Takes the collider's fixtures off their body and gives up its own static body.</summary>
    public void Release(Collider2D collider) => Release(collider, keepParked: false);

    private void Release(Collider2D collider, bool keepParked)
    {
        if (!keepParked)
        {
            collider.DropParked();
        }
        TakeOff(collider);
        collider.Fixtures.Clear();
        if (collider.OwnBody != null)
        {
            _world.DestroyStaticBody(collider.OwnBody);
            collider.OwnBody = null;
        }
    }

    /// <summary>
    /// A collider switched off: its fixtures come off their body and are kept, and so is its own
    /// static body, so that switching it on again (a portal's point after each passage) puts the
    /// same fixtures back instead of making new ones.
    /// </summary>
    private void Park(Collider2D collider)
    {
        var body = collider.Body;
        if (body == null)
        {
            // Parked already, or never built.
            return;
        }
        if (body.Body.World == null)
        {
            Release(collider);
            return;
        }
        TakeOff(collider);
        collider.ParkFixtures(body);
    }

    private void TakeOff(Collider2D collider)
    {
        var body = collider.Body;
        if (body != null)
        {
            _world.SearchAllTriggersNext();
            if (body.Body.World != null)
            {
                body.WakeTouching();
                foreach (var fixture in collider.Fixtures)
                {
                    body.Body.Remove(fixture);
                }
            }
            body.Colliders.Remove(collider);
            if (body.Owner != null)
            {
                _world.MassChanged(body.Owner);
            }
        }
        collider.Body = null;
    }

    private void Rebuild(Collider2D collider, PhysicsBody2D? carrier)
    {
        var keptOwnBody = carrier == null ? collider.OwnBody : null;
        if (keptOwnBody != null)
        {
            // Keep the static body; only its fixtures are renewed.
            collider.OwnBody = null;
        }
        Release(collider, keepParked: true);
        var target = carrier ?? keptOwnBody ?? _world.CreateStaticBody(collider.Transform);
        if (carrier == null)
        {
            collider.OwnBody = target;
        }

        var pose = PoseIn(collider, target);
        if (collider.ParkedOn == target && !collider.ShapeEdited && SamePose(collider.BuiltPose, pose))
        {
            collider.UnparkFixtures();
            foreach (var fixture in collider.Fixtures)
            {
                target.Body.Add(fixture);
                collider.ConfigureFixture(fixture);
            }
        }
        else
        {
            collider.BuiltPose = pose;
            _shapes.Clear();
            collider.AddShapes(pose, collider.Density, _shapes);
            foreach (var shape in _shapes)
            {
                collider.SetUpFixture(target.Body.CreateFixture(shape));
            }
            _shapes.Clear();
        }
        collider.DropParked();
        collider.ShapeEdited = false;
        _world.SearchAllTriggersNext();
        target.Colliders.Add(collider);
        collider.Body = target;
        collider.NeedsRebuild = false;
        if (target.Owner != null)
        {
            _world.MassChanged(target.Owner);
        }
    }

    /// <summary>The collider's local space expressed in the body's frame (scale included).</summary>
    private static Matrix3x2 PoseIn(Collider2D collider, PhysicsBody2D? body)
    {
        if (body == null)
        {
            return Matrix3x2.Identity;
        }
        Matrix3x2.Invert(body.Frame(), out var toBody);
        return collider.Transform.WorldMatrix * toBody;
    }

    private static bool SamePose(Matrix3x2 a, Matrix3x2 b) =>
        MathF.Abs(a.M11 - b.M11) < TurnTolerance && MathF.Abs(a.M12 - b.M12) < TurnTolerance
        && MathF.Abs(a.M21 - b.M21) < TurnTolerance && MathF.Abs(a.M22 - b.M22) < TurnTolerance
        && MathF.Abs(a.M31 - b.M31) < ShiftTolerance && MathF.Abs(a.M32 - b.M32) < ShiftTolerance;
}
