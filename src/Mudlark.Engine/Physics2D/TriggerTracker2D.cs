using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Mudlark.Engine.Physics2D;

/// <summary>
/// Finds which colliders overlap a trigger after each physics step and delivers enter, stay and
/// exit, once per collider pair and step, when the world is no longer locked. A pair counts when
/// the two are on different bodies that are not both static and not joined by a joint that keeps
/// them apart, so kinematic and static pieces meet triggers too. A collider that leaves the
/// world (disabled, its object deactivated or removed, its body no longer simulated) ends its
/// pairs: the exit reaches whichever side is still active, at the next delivery.
/// </summary>
internal sealed class TriggerTracker2D
{
    private readonly HostLog _log;
    private readonly Dictionary<long, TriggerPair2D> _byKey = new();
    private readonly List<TriggerPair2D> _pairs = new();
    private readonly Stack<TriggerPair2D> _pool = new();
    private readonly List<TriggerPair2D> _retired = new();
    private readonly List<TriggerEvent2D> _events = new();
    private readonly List<TriggerEvent2D> _pendingExits = new();
    private readonly BroadPhaseQueryCallback _queryCallback;
    private readonly ShapeOverlap _overlap = new();

    private DynamicTreeBroadPhase _broadPhase = null!;
    private Collider2D _probeCollider = null!;
    private Fixture _probe = null!;
    private int _probeChild;
    private AetherTransform _probeTransform;
    private int _step;

    public TriggerTracker2D(HostLog log)
    {
        _log = log;
        _queryCallback = OnProxyFound;
    }

    /// <summary>Pairs that overlap now (for tests and diagnostics).</summary>
    public int PairCount => _pairs.Count;

    public void Detect(World world, List<Collider2D> colliders)
    {
        _step++;
        _broadPhase = (DynamicTreeBroadPhase)world.ContactManager.BroadPhase;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.IsLiveTrigger)
            {
                continue;
            }
            _probeCollider = collider;
            collider.Body!.Body.GetTransform(out _probeTransform);
            foreach (var fixture in collider.Fixtures)
            {
                _probe = fixture;
                for (var p = 0; p < fixture.ProxyCount; p++)
                {
                    // The box comes from the body's pose now: the broad phase's own box of a moving
                    // kinematic trigger was seen lagging behind it and missing a solid zone it crossed.
                    _probeChild = fixture.Proxies[p].ChildIndex;
                    fixture.Shape.ComputeAABB(out var box, ref _probeTransform, _probeChild);
                    _broadPhase.Query(_queryCallback, ref box);
                }
            }
        }
        _probeCollider = null!;
        _probe = null!;
        CollectEvents();
    }

    /// <summary>Runs the trigger callbacks of this step, and the exits of colliders that left meanwhile.</summary>
    public void Deliver()
    {
        DeliverPendingExits();
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.Phase == TriggerPhase2D.Exit || e.Pair!.Alive)
            {
                Send(e);
            }
        }
        _events.Clear();
        DeliverPendingExits();
        foreach (var pair in _retired)
        {
            pair.Forget();
            _pool.Push(pair);
        }
        _retired.Clear();
    }

    /// <summary>Ends every pair of a collider that leaves the world; the exits go out at the next delivery.</summary>
    public void EndPairsOf(Collider2D collider)
    {
        for (var i = _pairs.Count - 1; i >= 0; i--)
        {
            var pair = _pairs[i];
            if (pair.A == collider || pair.B == collider)
            {
                _pendingExits.Add(new TriggerEvent2D(TriggerPhase2D.Exit, pair.A, pair.B, null));
                Retire(i);
            }
        }
    }

    private bool OnProxyFound(int proxyId)
    {
        var proxy = _broadPhase.GetProxy(proxyId);
        var other = proxy.Fixture;
        var probeBody = _probe.Body;
        var otherBody = other.Body;
        if (otherBody == probeBody || other.Tag is not Collider2D otherCollider || otherCollider == _probeCollider)
        {
            return true;
        }
        if (probeBody.BodyType == BodyType.Static && otherBody.BodyType == BodyType.Static)
        {
            return true;
        }
        if (JoinedApart(probeBody, otherBody))
        {
            return true;
        }
        otherBody.GetTransform(out var otherTransform);
        if (_overlap.Test(_probe.Shape, _probeChild, ref _probeTransform, other.Shape, proxy.ChildIndex, ref otherTransform))
        {
            Record(_probeCollider, otherCollider);
        }
        return true;
    }

    private static bool JoinedApart(Body a, Body b)
    {
        for (var edge = a.JointList; edge != null; edge = edge.Next)
        {
            if (edge.Other == b && !edge.Joint.CollideConnected)
            {
                return true;
            }
        }
        return false;
    }

    private void Record(Collider2D a, Collider2D b)
    {
        var key = TriggerPair2D.KeyOf(a, b);
        if (_byKey.TryGetValue(key, out var pair))
        {
            pair.SeenStep = _step;
            return;
        }
        pair = _pool.Count > 0 ? _pool.Pop() : new TriggerPair2D();
        pair.Begin(a, b, _step);
        _byKey.Add(key, pair);
        _pairs.Add(pair);
    }

    private void CollectEvents()
    {
        for (var i = _pairs.Count - 1; i >= 0; i--)
        {
            var pair = _pairs[i];
            if (pair.IsNew)
            {
                pair.IsNew = false;
                _events.Add(new TriggerEvent2D(TriggerPhase2D.Enter, pair.A, pair.B, pair));
            }
            else if (pair.SeenStep == _step)
            {
                _events.Add(new TriggerEvent2D(TriggerPhase2D.Stay, pair.A, pair.B, pair));
            }
            else
            {
                _events.Add(new TriggerEvent2D(TriggerPhase2D.Exit, pair.A, pair.B, pair));
                Retire(i);
            }
        }
    }

    private void Retire(int index)
    {
        var pair = _pairs[index];
        pair.Alive = false;
        _byKey.Remove(pair.Key);
        var last = _pairs.Count - 1;
        _pairs[index] = _pairs[last];
        _pairs.RemoveAt(last);
        _retired.Add(pair);
    }

    private void DeliverPendingExits()
    {
        // Exits queued by the callbacks themselves go out in the same pass.
        for (var i = 0; i < _pendingExits.Count; i++)
        {
            Send(_pendingExits[i]);
        }
        _pendingExits.Clear();
    }

    private void Send(TriggerEvent2D e)
    {
        SendToSide(e.Phase, e.A, e.B);
        SendToSide(e.Phase, e.B, e.A);
    }

    /// <summary>Calls the collider's object and, when another object carries its rigid body, that one too.</summary>
    private void SendToSide(TriggerPhase2D phase, Collider2D self, Collider2D other)
    {
        var own = self.GameObject;
        Call(own, phase, other);
        var bodyObject = self.AttachedRigidbody?.GameObject;
        if (bodyObject != null && bodyObject != own)
        {
            Call(bodyObject, phase, other);
        }
    }

    /// <summary>
    /// Every awoken behaviour of an active object hears it, enabled or not (so a disabled
    /// behaviour can enable itself on contact); behaviours test their own flag where they care.
    /// </summary>
    private void Call(GameObject target, TriggerPhase2D phase, Collider2D other)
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
                switch (phase)
                {
                    case TriggerPhase2D.Enter:
                        behaviour.OnTriggerEnter2D(other);
                        break;
                    case TriggerPhase2D.Stay:
                        behaviour.OnTriggerStay2D(other);
                        break;
                    default:
                        behaviour.OnTriggerExit2D(other);
                        break;
                }
            }
            catch (Exception ex)
            {
                _log.Write($"{behaviour.GetType().Name} on \"{target.Name}\" failed in its trigger {phase}: {ex}");
            }
        }
    }
}
