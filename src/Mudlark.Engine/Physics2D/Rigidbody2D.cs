using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using static Mudlark.Engine.Physics2D.AetherConvert;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Mudlark.Engine.Physics2D;

/// <summary>
/// A 2D rigid body, y up, in world units. Angles are degrees, counter-clockwise. Colliders on this
/// object and on children without a rigid body of their own are its shape. The body joins the
/// physics world while its object is live and active.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private const float MinimumMass = 1e-4f;

    private RigidbodyType2D _bodyType;
    private Vector2 _velocity;
    private float _angularVelocity;
    private bool _freezeRotation;
    private float _mass = 1f;
    private bool _useAutoMass;
    private float _gravityScale = 1f;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private bool _simulated = true;
    private CollisionDetectionMode2D _collisionDetection;

    private PendingMove2D _move;

    /// <summary>The body in the physics world, or null while the object is not live and active.</summary>
    internal PhysicsBody2D? Physics { get; private set; }

    /// <summary>Waiting in the world's list of bodies whose mass must be worked out again.</summary>
    internal bool MassQueued { get; set; }

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value)
            {
                return;
            }
            _bodyType = value;
            if (Physics != null)
            {
                Physics.Body.BodyType = AetherType(value);
                ApplyMass();
                Host.Physics2D.SearchAllTriggersNext();
            }
        }
    }

    /// <summary>Whether the body takes part in the simulation; while false it neither moves nor touches anything.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value)
            {
                return;
            }
            _simulated = value;
            if (Physics != null)
            {
                Physics.Body.Enabled = value;
                Host.Physics2D.SearchAllTriggersNext();
            }
        }
    }

    public Vector2 Velocity
    {
        get => Physics != null ? ToNumerics(Physics.Body.LinearVelocity) : _velocity;
        set
        {
            _velocity = value;
            if (Physics != null && _bodyType != RigidbodyType2D.Static)
            {
                Physics.Body.LinearVelocity = ToAether(value);
                Physics.Body.Awake = true;
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Physics != null ? Physics.Body.AngularVelocity * RadiansToDegrees : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Physics != null && _bodyType != RigidbodyType2D.Static)
            {
                Physics.Body.AngularVelocity = value * DegreesToRadians;
                Physics.Body.Awake = true;
            }
        }
    }

    /// <summary>
    /// Discrete (the default) tests contacts once a step; Continuous also sweeps the body between
    /// steps so that a small, fast body cannot pass through thin ground. The sweep costs time and
    /// memory in every step, so only bodies that need it ask for it.
    /// </summary>
    public CollisionDetectionMode2D CollisionDetection
    {
        get => _collisionDetection;
        set
        {
            _collisionDetection = value;
            if (Physics != null)
            {
                Physics.Body.IgnoreCCD = value == CollisionDetectionMode2D.Discrete;
            }
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation == value)
            {
                return;
            }
            _freezeRotation = value;
            if (Physics != null)
            {
                Physics.Body.FixedRotation = value;
                ApplyMass();
            }
        }
    }

    /// <summary>The body's mass in kilograms; the colliders' densities only spread it (unless <see cref="UseAutoMass"/>).</summary>
    public float Mass
    {
        get => _useAutoMass && Physics != null ? Physics.Body.Mass : _mass;
        set
        {
            _mass = Math.Max(MinimumMass, value);
            if (Physics != null)
            {
                ApplyMass();
            }
        }
    }

    /// <summary>Take the mass from the colliders' areas and densities instead of <see cref="Mass"/>.</summary>
    public bool UseAutoMass
    {
        get => _useAutoMass;
        set
        {
            _useAutoMass = value;
            if (Physics != null)
            {
                ApplyMass();
            }
        }
    }

    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (Physics != null)
            {
                Physics.Body.IgnoreGravity = value != 1f;
            }
        }
    }

    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = value;
            if (Physics != null)
            {
                Physics.Body.LinearDamping = value;
            }
        }
    }

    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = value;
            if (Physics != null)
            {
                Physics.Body.AngularDamping = value;
            }
        }
    }

    /// <summary>The object's world x and y; a <see cref="MovePosition"/> shows here after the next step.</summary>
    public Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    /// <summary>The object's world rotation in degrees.</summary>
    public float Rotation => Transform.Rotation;

    /// <summary>
    /// Moves the body to this position through the next physics step, as a velocity for that step,
    /// so that a kinematic body carries what stands on it. A kinematic body ends the step exactly
    /// there. The last call before the step wins. A static body, or one off the world, is placed at once.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        if (Physics == null || _bodyType == RigidbodyType2D.Static)
        {
            Transform.Position = new Vector3(position, Transform.Position.Z);
            return;
        }
        _move.MoveTo(position);
    }

    /// <summary>Turns the body to this angle (degrees) through the next physics step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(float degrees)
    {
        if (Physics == null || _bodyType == RigidbodyType2D.Static)
        {
            Transform.Rotation = degrees;
            return;
        }
        _move.TurnTo(degrees);
    }

    /// <summary>Pushes a dynamic body through its centre of mass; other bodies ignore forces.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Physics == null || _bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }
        if (mode == ForceMode2D.Impulse)
        {
            Physics.Body.ApplyLinearImpulse(ToAether(force));
        }
        else
        {
            Physics.Body.ApplyForce(ToAether(force));
        }
    }

    /// <summary>Resets the scale of the body's mass to the colliders now on it.</summary>
    internal void ApplyMass()
    {
        var body = Physics!.Body;
        if (_bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }
        body.ResetMassData();
        if (_useAutoMass)
        {
            return;
        }
        // Aether reads inertia about the body's origin; scale the part about the centre of mass.
        var autoMass = body.Mass;
        var centre = body.LocalCenter.LengthSquared();
        var inertiaAboutCentre = body.Inertia - autoMass * centre;
        body.Mass = _mass;
        if (!_freezeRotation && inertiaAboutCentre > 0f)
        {
            body.Inertia = inertiaAboutCentre * (_mass / autoMass) + _mass * centre;
        }
    }

    /// <summary>Sets up this step's moves and the part of gravity Aether does not apply.</summary>
    internal void BeforeStep(float dt, AetherVector2 gravity)
    {
        var body = Physics!.Body;
        _move.Begin(body, dt);
        if (_gravityScale != 1f && _gravityScale != 0f && _bodyType == RigidbodyType2D.Dynamic && body.Awake)
        {
            body.ApplyForce(gravity * (_gravityScale * body.Mass));
        }
    }

    internal void AfterStep() => _move.Finish(Physics!.Body, exact: _bodyType == RigidbodyType2D.Kinematic);

    protected internal override void OnAttachedToWorld()
    {
        if (Physics != null)
        {
            return;
        }
        Physics = Host.Physics2D.AddBody(this, AetherType(_bodyType));
        var body = Physics.Body;
        body.FixedRotation = _freezeRotation;
        body.IgnoreCCD = _collisionDetection == CollisionDetectionMode2D.Discrete;
        body.IgnoreGravity = _gravityScale != 1f;
        body.LinearDamping = _linearDamping;
        body.AngularDamping = _angularDamping;
        if (_bodyType != RigidbodyType2D.Static)
        {
            body.LinearVelocity = ToAether(_velocity);
            body.AngularVelocity = _angularVelocity * DegreesToRadians;
        }
        body.Enabled = _simulated;
        ApplyMass();
    }

    protected internal override void OnDetachedFromWorld()
    {
        if (Physics == null)
        {
            return;
        }
        _velocity = ToNumerics(Physics.Body.LinearVelocity);
        _angularVelocity = Physics.Body.AngularVelocity * RadiansToDegrees;
        _move = default;
        var leaving = Physics;
        Physics = null;
        Host.Physics2D.RemoveBody(leaving);
    }

    protected internal override void OnCloned()
    {
        Physics = null;
        MassQueued = false;
        _move = default;
    }

    private static BodyType AetherType(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
