using System.Numerics;

namespace Mudlark.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent. The world is 2D with a
/// depth: x right, y up, z towards the viewer's back (drawing and the 3D layer use it); rotation
/// is an angle in degrees around z, counter-clockwise.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private float _worldZ;
    private float _worldRotation;
    private bool _dirty = true;

    internal Transform(GameObject owner)
    {
        Attach(owner);
    }

    public Transform? Parent { get; private set; }

    /// <summary>The children in sibling order; a foreach over them allocates nothing.</summary>
    public ChildList Children => new(_children);
    public int ChildCount => _children.Count;

    /// <summary>Bumped whenever this transform or an ancestor moves; lets physics notice moves from outside.</summary>
    public int Version { get; private set; }

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// Makes room for this many children, so that objects that come under this one in play (a
    /// vehicle a zone carries, icons flying into a counter) cost no garbage when they arrive.
    /// </summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation in degrees around z.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return new Vector3(_world.Translation, _worldZ);
        }
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }
            Parent.Refresh();
            Matrix3x2.Invert(Parent._world, out var inverse);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            LocalPosition = new Vector3(local, value.Z - Parent._worldZ);
        }
    }

    /// <summary>World rotation in degrees around z.</summary>
    public float Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>The product of the scales from the root down to this transform.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var scale = _localScale;
            for (var t = Parent; t != null; t = t.Parent)
            {
                scale *= t._localScale;
            }
            return scale;
        }
    }

    public Matrix3x2 WorldMatrix
    {
        get
        {
            Refresh();
            return _world;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inverse);
        return Vector2.Transform(world, inverse);
    }

    /// <summary>Sets the world position and rotation in one go (physics uses it): one move for the children.</summary>
    public void SetPositionAndRotation(Vector2 position, float rotation)
    {
        if (Parent == null)
        {
            _localPosition = new Vector3(position, _localPosition.Z);
            _localRotation = rotation;
        }
        else
        {
            // The same arithmetic as setting Position, then Rotation.
            Refresh();
            Matrix3x2.Invert(Parent._world, out var inverse);
            _localPosition = new Vector3(Vector2.Transform(position, inverse), _worldZ - Parent._worldZ);
            _localRotation = rotation - Parent._worldRotation;
        }
        MarkDirty();
    }

    /// <summary>Moves this transform under a new parent (null: a root); by default the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("an object cannot become a child of its own descendant");
            }
        }
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;

        if (Parent != null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            GameObject.Scene?.RemoveRoot(GameObject);
        }
        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            if (!GameObject.KeepAcrossScenes)
            {
                GameObject.Scene = parent.GameObject.Scene;
            }
        }
        else
        {
            GameObject.Scene?.AddRoot(GameObject);
        }

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
            MarkDirty();
            Position = worldPos;
            Rotation = worldRot;
        }
        else
        {
            MarkDirty();
        }

        if (GameObject.IsLive && wasActive != GameObject.ActiveInHierarchy)
        {
            Host.Lifecycle.ActivationChanged(GameObject, !wasActive);
        }
    }

    public int GetSiblingIndex()
    {
        if (Parent != null)
        {
            return Parent._children.IndexOf(this);
        }
        return GameObject.Scene?.RootIndexOf(GameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            GameObject.Scene?.MoveRoot(GameObject, index);
            return;
        }
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The direct child with this name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    internal void AttachDetachedChild(Transform parent)
    {
        Parent = parent;
        parent._children.Add(this);
        MarkDirty();
    }

    internal void DetachChildForDestroy(Transform child) => _children.Remove(child);

    private static float SafeDivide(float a, float b) => b == 0 ? a : a / b;

    private void MarkDirty()
    {
        Version++;
        _dirty = true;
        foreach (var child in _children)
        {
            child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }
        var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                    * Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
        if (Parent == null)
        {
            _world = local;
            _worldZ = _localPosition.Z;
            _worldRotation = _localRotation;
        }
        else
        {
            Parent.Refresh();
            _world = local * Parent._world;
            _worldZ = _localPosition.Z + Parent._worldZ;
            _worldRotation = _localRotation + Parent._worldRotation;
        }
        _dirty = false;
    }
}
