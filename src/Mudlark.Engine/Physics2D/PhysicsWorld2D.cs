using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using static Mudlark.Engine.Physics2D.AetherConvert;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Mudlark.Engine.Physics2D;

/// <summary>
/// The 2D physics world of a host over Aether.Physics2D, y up, in world units, stepped with the
/// fixed step only. Each step: bodies follow transforms moved from outside, the world steps,
/// transforms follow bodies (parents before children), then trigger enter, stay and exit are
/// delivered, when behaviours may change bodies, colliders and objects freely.
/// </summary>
public sealed class PhysicsWorld2D
{
    // Aether's ray cast needs an end point; this is "as far as the game world goes".
    private const float LongestRay = 100_000f;

    private readonly World _world = new(new AetherVector2(0f, -9.81f));

    // Aether's defaults, passed by reference so that a step allocates nothing.
    private SolverIterations _iterations = new()
    {
        VelocityIterations = Settings.VelocityIterations,
        PositionIterations = Settings.PositionIterations,
        TOIVelocityIterations = Settings.TOIVelocityIterations,
        TOIPositionIterations = Settings.TOIPositionIterations,
    };
    private readonly List<PhysicsBody2D> _bodies = new();
    private readonly List<Rigidbody2D> _rigidbodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Joint2D> _joints = new();
    private readonly List<Rigidbody2D> _massChanged = new();
    private readonly List<Collider2D> _scratchColliders = new();
    private readonly ColliderBinder2D _binder;
    private readonly TriggerTracker2D _triggers;
    private readonly RayCastReportFixtureDelegate _rayCallback;
    private Body? _anchor;
    private int _nextColliderId;

    private Collider2D? _rayCollider;
    private AetherVector2 _rayPoint;
    private AetherVector2 _rayNormal;
    private float _rayFraction;

    internal PhysicsWorld2D(EngineHost host)
    {
        _binder = new ColliderBinder2D(this);
        _triggers = new TriggerTracker2D(host.Log);
        _rayCallback = OnRayHit;
        ContactReserve.Fill(_world);
    }

    public Vector2 Gravity
    {
        get => ToNumerics(_world.Gravity);
        set => _world.Gravity = ToAether(value);
    }

    internal World World => _world;

    /// <summary>The fixed point that joints without a connected body hold on to.</summary>
    internal Body Anchor => _anchor ??= _world.CreateBody(AetherVector2.Zero, 0f, BodyType.Static);

    internal int BodyCount => _bodies.Count;
    internal int TriggerPairCount => _triggers.PairCount;
    internal int TriggerSearchCount => _triggers.SearchCount;

    /// <summary>
    /// Something other than a move changed which colliders can meet (shapes made or taken away, a
    /// trigger flag, a body's type or simulation, a joint): the next step searches every trigger.
    /// </summary>
    internal void SearchAllTriggersNext() => _triggers.SearchAllNext();

    /// <summary>
    /// The first collider (triggers included) that a ray from <paramref name="origin"/> along
    /// <paramref name="direction"/> meets within <paramref name="distance"/>.
    /// </summary>
    public bool Raycast(Vector2 origin, Vector2 direction, out RaycastHit2D hit, float distance = float.PositiveInfinity)
    {
        hit = default;
        var length = MathF.Min(distance, LongestRay);
        if (direction.LengthSquared() < 1e-12f || !(length > 0f))
        {
            return false;
        }
        Sync();
        var end = origin + Vector2.Normalize(direction) * length;
        _rayCollider = null;
        _rayFraction = 1f;
        _world.RayCast(_rayCallback, ToAether(origin), ToAether(end));
        if (_rayCollider == null)
        {
            return false;
        }
        hit = new RaycastHit2D(_rayCollider, ToNumerics(_rayPoint), ToNumerics(_rayNormal), _rayFraction * length);
        _rayCollider = null;
        return true;
    }

    /// <summary>One fixed step.</summary>
    internal void Step(float dt)
    {
        Sync();
        var gravity = _world.Gravity;
        var sweep = false;
        foreach (var rigidbody in _rigidbodies)
        {
            if (rigidbody.Physics!.Body.Enabled)
            {
                rigidbody.BeforeStep(dt, gravity);
                sweep |= rigidbody.CollisionDetection == CollisionDetectionMode2D.Continuous;
            }
        }
        // Aether sweeps every moving body against the ground while continuous physics is on, and
        // each sweep allocates; only a body that asked for it turns it on for the step.
        Settings.ContinuousPhysics = sweep;
        _world.Step(dt, ref _iterations);
        // Unlike the plain overload, the stepping that takes its iterations leaves forces applied.
        _world.ClearForces();
        foreach (var rigidbody in _rigidbodies)
        {
            rigidbody.AfterStep();
        }
        WriteBack();
        _triggers.Detect(_world, _colliders, _bodies);
        _triggers.Deliver();
    }

    internal PhysicsBody2D AddBody(Rigidbody2D rigidbody, BodyType type)
    {
        var body = new PhysicsBody2D(_world, rigidbody.Transform, rigidbody, type);
        _bodies.Add(body);
        SearchAllTriggersNext();
        _rigidbodies.Add(rigidbody);
        // Colliders below may now belong to this body instead of another or their own.
        rigidbody.GameObject.GetComponentsInChildren(_scratchColliders);
        foreach (var collider in _scratchColliders)
        {
            collider.SeenVersion = -1;
        }
        _scratchColliders.Clear();
        return body;
    }

    internal void RemoveBody(PhysicsBody2D body)
    {
        foreach (var collider in body.Colliders)
        {
            collider.Fixtures.Clear();
            collider.Body = null;
            collider.SeenVersion = -1;
        }
        body.Colliders.Clear();
        SearchAllTriggersNext();
        _world.Remove(body.Body);
        _bodies.Remove(body);
        _rigidbodies.Remove(body.Owner!);
        foreach (var joint in _joints)
        {
            if (joint.OwnPhysics == body || joint.ConnectedPhysics == body)
            {
                joint.Drop(this);
            }
        }
    }

    internal PhysicsBody2D CreateStaticBody(Transform follows)
    {
        var body = new PhysicsBody2D(_world, follows, null, BodyType.Static);
        _bodies.Add(body);
        SearchAllTriggersNext();
        return body;
    }

    internal void DestroyStaticBody(PhysicsBody2D body)
    {
        SearchAllTriggersNext();
        _world.Remove(body.Body);
        _bodies.Remove(body);
    }

    internal void AddCollider(Collider2D collider)
    {
        if (collider.InWorld)
        {
            return;
        }
        collider.InWorld = true;
        collider.Id = ++_nextColliderId;
        collider.NeedsRebuild = true;
        _colliders.Add(collider);
    }

    internal void RemoveCollider(Collider2D collider)
    {
        if (!collider.InWorld)
        {
            return;
        }
        _binder.Release(collider);
        _triggers.EndPairsOf(collider);
        _colliders.Remove(collider);
        collider.InWorld = false;
        collider.NeedsRebuild = false;
    }

    internal void AddJoint(Joint2D joint)
    {
        if (!joint.InWorld)
        {
            joint.InWorld = true;
            _joints.Add(joint);
        }
    }

    internal void RemoveJoint(Joint2D joint)
    {
        if (joint.InWorld)
        {
            joint.InWorld = false;
            joint.Drop(this);
            _joints.Remove(joint);
        }
    }

    internal void MassChanged(Rigidbody2D rigidbody)
    {
        if (!rigidbody.MassQueued)
        {
            rigidbody.MassQueued = true;
            _massChanged.Add(rigidbody);
        }
    }

    /// <summary>Brings the world in line with the scene: outside moves, changed colliders, masses, waiting joints.</summary>
    private void Sync()
    {
        foreach (var body in _bodies)
        {
            body.FollowTransform();
        }
        for (var i = 0; i < _colliders.Count; i++)
        {
            _binder.Sync(_colliders[i]);
        }
        foreach (var rigidbody in _massChanged)
        {
            rigidbody.MassQueued = false;
            if (rigidbody.Physics != null)
            {
                rigidbody.ApplyMass();
            }
        }
        _massChanged.Clear();
        foreach (var joint in _joints)
        {
            if (joint.AetherJoint == null)
            {
                joint.TryCreate(this);
            }
        }
    }

    /// <summary>Writes simulated poses to transforms, parents first, so a child body keeps its own pose.</summary>
    private void WriteBack()
    {
        foreach (var body in _bodies)
        {
            body.RefreshDepth();
        }
        SortByDepth();
        foreach (var body in _bodies)
        {
            if (body.IsStatic || !body.Body.Enabled)
            {
                continue;
            }
            // A sleeping body is rewritten only when a parent's write moved its transform.
            if (body.Body.Awake || body.Transform.Version != body.SyncedVersion)
            {
                body.WriteToTransform();
                // Its colliders kept their places on it (no other body lies between them and it, and
                // nothing else moved since the sync before the step): the write needs no rebuild check.
                foreach (var collider in body.Colliders)
                {
                    collider.SeenVersion = collider.Transform.Version;
                }
            }
        }
    }

    /// <summary>Insertion sort: stable, allocation-free, and nearly free on the mostly sorted list of each step.</summary>
    private void SortByDepth()
    {
        for (var i = 1; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var j = i - 1;
            while (j >= 0 && _bodies[j].Depth > body.Depth)
            {
                _bodies[j + 1] = _bodies[j];
                j--;
            }
            _bodies[j + 1] = body;
        }
    }

    private float OnRayHit(Fixture fixture, AetherVector2 point, AetherVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider2D collider)
        {
            return -1f;
        }
        if (fraction < _rayFraction || _rayCollider == null)
        {
            _rayCollider = collider;
            _rayPoint = point;
            _rayNormal = normal;
            _rayFraction = fraction;
        }
        // Clip the ray here: only nearer hits are reported from now on.
        return fraction;
    }
}
