using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Mudlark.Engine.Physics2D;

/// <summary>
/// A 2D collider: solid, or a trigger that reports enter, stay and exit. Its shape sits on the
/// rigid body of its object or of the nearest parent; without one it is static and follows its
/// transform. Shapes are scaled by the object's scale.
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private bool _enabled = true;
    private Vector2 _offset;
    private float _density = 1f;
    private float _friction = 0.6f;
    private float _restitution;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }
            _isTrigger = value;
            foreach (var fixture in Fixtures)
            {
                SetTriggerFlags(fixture, value);
            }
            if (InWorld)
            {
                Host.Physics2D.SearchAllTriggersNext();
            }
            // What slept on a floor that turns into a trigger must wake up and fall.
            if (Body?.Body.World != null)
            {
                Body.WakeTouching();
            }
        }
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (InWorld)
            {
                NeedsRebuild = true;
            }
        }
    }

    /// <summary>Where the shape sits in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    public float Density
    {
        get => _density;
        set
        {
            _density = value;
            ShapeChanged();
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            foreach (var fixture in Fixtures)
            {
                fixture.Friction = value;
            }
        }
    }

    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = value;
            foreach (var fixture in Fixtures)
            {
                fixture.Restitution = value;
            }
        }
    }

    /// <summary>The rigid body on this object or the nearest parent, or null (a static collider).</summary>
    public Rigidbody2D? AttachedRigidbody => Body?.Owner ?? GameObject.GetComponentInParent<Rigidbody2D>();

    /// <summary>The Aether fixtures made from this collider's shape.</summary>
    internal List<Fixture> Fixtures { get; private set; } = new();

    /// <summary>
    /// The fixtures taken off <see cref="ParkedOn"/> when the collider was switched off, kept to go
    /// back on when it is switched on again on the same body, in the same place, with the same shape.
    /// </summary>
    internal List<Fixture> Parked { get; private set; } = new();

    internal PhysicsBody2D? ParkedOn { get; set; }

    /// <summary>The shape, its offset or its density changed since the fixtures were made.</summary>
    internal bool ShapeEdited { get; set; }

    /// <summary>The body the fixtures sit on: a rigid body's, or <see cref="OwnBody"/>.</summary>
    internal PhysicsBody2D? Body { get; set; }

    /// <summary>The static body of a collider that no rigid body carries.</summary>
    internal PhysicsBody2D? OwnBody { get; set; }

    internal bool InWorld { get; set; }

    /// <summary>Set when the shape, the flags or the carrying body may have changed; the next sync rebuilds.</summary>
    internal bool NeedsRebuild { get; set; }

    /// <summary>Tells this collider apart in trigger pairs; a new number each time it joins the world.</summary>
    internal int Id { get; set; }

    /// <summary>The transform version last checked against <see cref="BuiltPose"/>.</summary>
    internal int SeenVersion { get; set; }

    /// <summary>The collider's placement in its body's frame when the fixtures were made.</summary>
    internal Matrix3x2 BuiltPose { get; set; }

    internal bool IsLiveTrigger => _isTrigger && Body != null && Body.Body.Enabled && Fixtures.Count > 0;

    /// <summary>Adds this collider's shapes, in the body's frame, to <paramref name="shapes"/>.</summary>
    internal abstract void AddShapes(Matrix3x2 toBody, float density, List<Shape> shapes);

    internal void ShapeChanged()
    {
        ShapeEdited = true;
        if (InWorld)
        {
            NeedsRebuild = true;
        }
    }

    internal void SetUpFixture(Fixture fixture)
    {
        ConfigureFixture(fixture);
        Fixtures.Add(fixture);
    }

    /// <summary>Gives a fixture of this collider its friction, bounce and trigger flags as they are now.</summary>
    internal void ConfigureFixture(Fixture fixture)
    {
        fixture.Tag = this;
        fixture.Friction = _friction;
        fixture.Restitution = _restitution;
        SetTriggerFlags(fixture, _isTrigger);
    }

    protected internal override void OnAttachedToWorld() => Host.Physics2D.AddCollider(this);

    protected internal override void OnDetachedFromWorld() => Host.Physics2D.RemoveCollider(this);

    /// <summary>The fixtures go to <see cref="Parked"/>, and the parked list, emptied, takes their place.</summary>
    internal void ParkFixtures(PhysicsBody2D body)
    {
        Parked.Clear();
        (Parked, Fixtures) = (Fixtures, Parked);
        ParkedOn = body;
    }

    /// <summary>The parked fixtures become the collider's fixtures again (the body they go back on is the caller's).</summary>
    internal void UnparkFixtures()
    {
        Fixtures.Clear();
        (Parked, Fixtures) = (Fixtures, Parked);
        ParkedOn = null;
    }

    internal void DropParked()
    {
        Parked.Clear();
        ParkedOn = null;
    }

    protected internal override void OnCloned()
    {
        Fixtures = new List<Fixture>();
        Parked = new List<Fixture>();
        ParkedOn = null;
        Body = null;
        OwnBody = null;
        InWorld = false;
        NeedsRebuild = false;
    }

    /// <summary>Triggers touch nothing in Aether; the trigger tracker finds their overlaps itself.</summary>
    private static void SetTriggerFlags(Fixture fixture, bool trigger)
    {
        fixture.IsSensor = trigger;
        fixture.CollidesWith = trigger ? Category.None : Category.All;
    }
}
