using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using static Mudlark.Engine.Physics2D.AetherConvert;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Mudlark.Engine.Physics2D;

/// <summary>
/// An Aether body and the transform it follows: the transform of a rigid body's object, or of a
/// collider that has no rigid body (a static body of its own). Moves of the transform from
/// outside teleport the body; after a step the body's pose is written back to the transform.
/// </summary>
internal sealed class PhysicsBody2D
{
    // Moves smaller than these are float noise from writing the pose back, not moves.
    private const float PositionTolerance = 1e-4f;
    private const float AngleTolerance = 1e-4f;

    private AetherVector2 _searchedPosition = new(float.NaN, float.NaN);
    private float _searchedRotation = float.NaN;

    public PhysicsBody2D(World world, Transform follows, Rigidbody2D? owner, BodyType type)
    {
        Transform = follows;
        Owner = owner;
        var position = follows.Position;
        Body = world.CreateBody(ToAether(position), follows.Rotation * DegreesToRadians, type);
        Body.Tag = this;
        SyncedVersion = follows.Version;
    }

    public Body Body { get; }
    public Transform Transform { get; }

    /// <summary>The rigid body component, or null for a collider's own static body.</summary>
    public Rigidbody2D? Owner { get; }

    /// <summary>The colliders whose fixtures sit on this body.</summary>
    public List<Collider2D> Colliders { get; } = new();

    /// <summary>The transform version this body last matched; a different version means an outside move.</summary>
    public int SyncedVersion { get; set; }

    /// <summary>How many parents the transform has; parents are written back before their children.</summary>
    public int Depth { get; private set; }

    public bool IsStatic => Body.BodyType == BodyType.Static;

    /// <summary>Whether the body's pose differed, at the last trigger search, from the one before.</summary>
    public bool MovedSinceSearch { get; private set; } = true;

    /// <summary>
    /// Compares the pose with the one the last trigger search saw and keeps it for the next: any
    /// change at all counts, so a body that did not move overlaps exactly what it overlapped then.
    /// </summary>
    public bool NoteSearch()
    {
        var position = Body.Position;
        var rotation = Body.Rotation;
        MovedSinceSearch = position != _searchedPosition || rotation != _searchedRotation;
        _searchedPosition = position;
        _searchedRotation = rotation;
        return MovedSinceSearch;
    }

    /// <summary>The frame the body's fixtures are described in: the transform's position and rotation, without scale.</summary>
    public Matrix3x2 Frame()
    {
        var position = Transform.Position;
        return Matrix3x2.CreateRotation(Transform.Rotation * DegreesToRadians)
               * Matrix3x2.CreateTranslation(position.X, position.Y);
    }

    /// <summary>Teleports the body when its transform was moved from outside (a tween, a parent, a portal).</summary>
    public void FollowTransform()
    {
        var version = Transform.Version;
        if (version == SyncedVersion)
        {
            return;
        }
        SyncedVersion = version;
        var position = Transform.Position;
        var angle = Transform.Rotation * DegreesToRadians;
        var current = Body.Position;
        if (MathF.Abs(current.X - position.X) < PositionTolerance
            && MathF.Abs(current.Y - position.Y) < PositionTolerance
            && MathF.Abs(Body.Rotation - angle) < AngleTolerance)
        {
            return;
        }
        Body.SetTransform(ToAether(position), angle);
        WakeTouching();
    }

    /// <summary>Writes the simulated pose to the transform and remembers the version that write produced.</summary>
    public void WriteToTransform()
    {
        Transform.SetPositionAndRotation(ToNumerics(Body.Position), Body.Rotation * RadiansToDegrees);
        SyncedVersion = Transform.Version;
    }

    public void RefreshDepth()
    {
        var depth = 0;
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            depth++;
        }
        Depth = depth;
    }

    /// <summary>A body that jumped or changed shape no longer supports what slept on it, nor rests on what it slept on.</summary>
    public void WakeTouching()
    {
        if (Body.BodyType != BodyType.Static)
        {
            Body.Awake = true;
        }
        for (var edge = Body.ContactList; edge != null; edge = edge.Next)
        {
            if (edge.Other.BodyType != BodyType.Static)
            {
                edge.Other.Awake = true;
            }
        }
    }
}
