using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using static Mudlark.Engine.Physics2D.AetherConvert;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Mudlark.Engine.Physics2D;

/// <summary>
/// A joint between the rigid body on this object and <see cref="ConnectedBody"/> (or a fixed
/// point of the world when that is null). The joint is made at the first physics step in which
/// both bodies are in the world, in the pose they have then; its anchors and reference angle are
/// kept from that first pose when the joint is made again after its object was switched off.
/// </summary>
public abstract class Joint2D : Component
{
    private Rigidbody2D? _connectedBody;
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConfigureConnectedAnchor = true;
    private bool _enableCollision;

    private bool _hasFrame;
    private AetherVector2 _localAnchorConnected;
    private AetherVector2 _localAnchorOwn;
    private float _referenceAngle;
    private bool _reported;

    public Rigidbody2D? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            Remake();
        }
    }

    /// <summary>The anchor in this object's local space.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            Remake();
        }
    }

    /// <summary>
    /// The anchor in the connected body's local space (a world point without a connected body).
    /// Setting it turns <see cref="AutoConfigureConnectedAnchor"/> off.
    /// </summary>
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            _autoConfigureConnectedAnchor = false;
            Remake();
        }
    }

    /// <summary>Place the connected anchor where <see cref="Anchor"/> is when the joint is made (the default).</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set
        {
            _autoConfigureConnectedAnchor = value;
            Remake();
        }
    }

    /// <summary>Whether the two joined bodies collide with each other (and meet in each other's triggers).</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            if (AetherJoint != null)
            {
                AetherJoint.CollideConnected = value;
                Host.Physics2D.SearchAllTriggersNext();
            }
        }
    }

    internal Joint? AetherJoint { get; private set; }
    internal PhysicsBody2D? ConnectedPhysics { get; private set; }
    internal PhysicsBody2D? OwnPhysics { get; private set; }
    internal bool InWorld { get; set; }

    /// <summary>Makes the Aether joint once both bodies are in the world; false while it has to wait.</summary>
    internal bool TryCreate(PhysicsWorld2D world)
    {
        var own = GetComponent<Rigidbody2D>()?.Physics;
        if (own == null)
        {
            ReportOnce($"{GetType().Name} on \"{Name}\" has no Rigidbody2D on its object; it holds nothing");
            return false;
        }
        var connected = _connectedBody?.Physics;
        if (_connectedBody != null && connected == null)
        {
            return false;
        }
        if (connected == own)
        {
            ReportOnce($"{GetType().Name} on \"{Name}\" is connected to its own body; it holds nothing");
            return false;
        }
        var a = connected?.Body ?? world.Anchor;
        var b = own.Body;
        if (!_hasFrame)
        {
            CaptureFrame(a, b);
        }
        var joint = Make(a, b, _localAnchorConnected, _localAnchorOwn, _referenceAngle);
        joint.CollideConnected = _enableCollision;
        world.World.Add(joint);
        world.SearchAllTriggersNext();
        AetherJoint = joint;
        ConnectedPhysics = connected;
        OwnPhysics = own;
        return true;
    }

    /// <summary>Takes the joint out of the world (if it is still there) so it is made again at the next step.</summary>
    internal void Drop(PhysicsWorld2D world)
    {
        if (AetherJoint?.World != null)
        {
            world.World.Remove(AetherJoint);
            world.SearchAllTriggersNext();
        }
        AetherJoint = null;
        ConnectedPhysics = null;
        OwnPhysics = null;
    }

    /// <summary>Makes the Aether joint: <paramref name="a"/> is the connected body, <paramref name="b"/> this object's.</summary>
    internal abstract Joint Make(Body a, Body b, AetherVector2 localAnchorA, AetherVector2 localAnchorB, float referenceAngle);

    /// <summary>Records what a joint type keeps from the pose at the first making (a wheel's axis).</summary>
    internal virtual void CaptureAxis(Body a)
    {
    }

    protected internal override void OnAttachedToWorld() => Host.Physics2D.AddJoint(this);

    protected internal override void OnDetachedFromWorld() => Host.Physics2D.RemoveJoint(this);

    protected internal override void OnCloned()
    {
        AetherJoint = null;
        ConnectedPhysics = null;
        OwnPhysics = null;
        InWorld = false;
        _hasFrame = false;
        _reported = false;
    }

    private void CaptureFrame(Body a, Body b)
    {
        var ownAnchor = Transform.TransformPoint(_anchor);
        var connectedAnchor = _autoConfigureConnectedAnchor ? ownAnchor
            : _connectedBody != null ? _connectedBody.Transform.TransformPoint(_connectedAnchor)
            : _connectedAnchor;
        _localAnchorConnected = a.GetLocalPoint(ToAether(connectedAnchor));
        _localAnchorOwn = b.GetLocalPoint(ToAether(ownAnchor));
        _referenceAngle = b.Rotation - a.Rotation;
        CaptureAxis(a);
        _hasFrame = true;
    }

    private void Remake()
    {
        _hasFrame = false;
        if (InWorld)
        {
            Drop(Host.Physics2D);
        }
    }

    private void ReportOnce(string line)
    {
        if (!_reported)
        {
            _reported = true;
            Host.Log.Write(line);
        }
    }
}
