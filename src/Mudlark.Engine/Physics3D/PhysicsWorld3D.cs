using System.Numerics;

namespace Mudlark.Engine.Physics3D;

/// <summary>
/// The small 3D layer: world-aligned boxes that camera rays hit, and trigger boxes that report
/// enter once per fixed step. A pair counts when one box is a trigger and at least one of them
/// moves with a 2D rigid body (sits on its object or below it), as a vehicle part does.
/// </summary>
public sealed class PhysicsWorld3D
{
    /// <summary>Objects on this layer are passed by rays cast with the default layers.</summary>
    public const int IgnoreRaycastLayer = 2;

    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private readonly EngineHost _host;
    private readonly List<Collider3D> _colliders = new();
    private readonly List<Box> _boxes = new();
    private readonly List<(Collider3D A, Collider3D B)> _entered = new();
    private HashSet<long> _overlapping = new();
    private HashSet<long> _overlappingBefore = new();
    private int _nextId;

    internal PhysicsWorld3D(EngineHost host)
    {
        _host = host;
    }

    /// <summary>The collider whose box the ray enters first within <paramref name="maxDistance"/>; a box around the ray's origin is not hit.</summary>
    public bool Raycast(Ray3D ray, out RaycastHit3D hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        Collider3D? nearest = null;
        var nearestDistance = maxDistance;
        foreach (var collider in _colliders)
        {
            if (!collider.Enabled || (layerMask & (1 << collider.GameObject.Layer)) == 0)
            {
                continue;
            }
            collider.GetBounds(out var min, out var max);
            if (Entry(ray, min, max, out var distance) && distance <= nearestDistance
                && (nearest == null || distance < nearestDistance))
            {
                nearest = collider;
                nearestDistance = distance;
            }
        }
        if (nearest == null)
        {
            return false;
        }
        hit = new RaycastHit3D(nearest, ray.Origin + ray.Direction * nearestDistance, nearestDistance);
        return true;
    }

    /// <summary>Casts the main camera's ray through a screen point (pixels from the bottom left).</summary>
    public bool RaycastFromScreen(Vector2 pixel, out RaycastHit3D hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers)
    {
        var camera = _host.Rendering.MainCamera;
        if (camera == null)
        {
            hit = default;
            return false;
        }
        return Raycast(camera.ScreenPointToRay(pixel), out hit, maxDistance, layerMask);
    }

    internal void Add(Collider3D collider)
    {
        if (!collider.InWorld)
        {
            collider.InWorld = true;
            collider.Id = ++_nextId;
            _colliders.Add(collider);
        }
    }

    internal void Remove(Collider3D collider)
    {
        if (collider.InWorld)
        {
            collider.InWorld = false;
            _colliders.Remove(collider);
        }
    }

    /// <summary>One fixed step: finds the trigger pairs that began to overlap and tells both objects.</summary>
    internal void Step()
    {
        (_overlapping, _overlappingBefore) = (_overlappingBefore, _overlapping);
        _overlapping.Clear();
        CollectBoxes();
        for (var i = 0; i < _boxes.Count; i++)
        {
            var a = _boxes[i];
            for (var j = i + 1; j < _boxes.Count; j++)
            {
                var b = _boxes[j];
                if (!(a.Collider.IsTrigger || b.Collider.IsTrigger) || !(a.Moves || b.Moves) || !a.Overlaps(b))
                {
                    continue;
                }
                var key = a.Collider.Id < b.Collider.Id
                    ? ((long)a.Collider.Id << 32) | (uint)b.Collider.Id
                    : ((long)b.Collider.Id << 32) | (uint)a.Collider.Id;
                _overlapping.Add(key);
                if (!_overlappingBefore.Contains(key))
                {
                    _entered.Add((a.Collider, b.Collider));
                }
            }
        }
        _boxes.Clear();
        foreach (var (a, b) in _entered)
        {
            if (a.InWorld && b.InWorld)
            {
                Tell(a.GameObject, b);
                Tell(b.GameObject, a);
            }
        }
        _entered.Clear();
    }

    /// <summary>Slab test: the distance at which the ray enters the box; a ray that starts inside a box does not hit it.</summary>
    private static bool Entry(Ray3D ray, Vector3 min, Vector3 max, out float distance)
    {
        distance = 0f;
        if (Contains(min, max, ray.Origin))
        {
            return false;
        }
        var enter = 0f;
        var leave = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var origin = ray.Origin[axis];
            var direction = ray.Direction[axis];
            if (MathF.Abs(direction) < 1e-9f)
            {
                if (origin < min[axis] || origin > max[axis])
                {
                    return false;
                }
                continue;
            }
            var t1 = (min[axis] - origin) / direction;
            var t2 = (max[axis] - origin) / direction;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            enter = MathF.Max(enter, t1);
            leave = MathF.Min(leave, t2);
            if (enter > leave)
            {
                return false;
            }
        }
        distance = enter;
        return true;
    }

    private static bool Contains(Vector3 min, Vector3 max, Vector3 point) =>
        point.X > min.X && point.X < max.X && point.Y > min.Y && point.Y < max.Y && point.Z > min.Z && point.Z < max.Z;

    private void CollectBoxes()
    {
        foreach (var collider in _colliders)
        {
            if (!collider.Enabled)
            {
                continue;
            }
            collider.GetBounds(out var min, out var max);
            var moves = collider.GameObject.GetComponentInParent<Rigidbody2D>() != null;
            _boxes.Add(new Box(collider, min, max, moves));
        }
    }

    private void Tell(GameObject target, Collider3D other)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour { Awoken: true } behaviour)
            {
                continue;
            }
            try
            {
                behaviour.OnTriggerEnter(other);
            }
            catch (Exception ex)
            {
                _host.Log.Write($"{behaviour.GetType().Name} on \"{target.Name}\" failed in its 3D trigger enter: {ex}");
            }
        }
    }

    private readonly record struct Box(Collider3D Collider, Vector3 Min, Vector3 Max, bool Moves)
    {
        public bool Overlaps(Box other) =>
            Min.X <= other.Max.X && other.Min.X <= Max.X
            && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y
            && Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;
    }
}
