using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Mudlark.Engine.Physics2D;

/// <summary>
/// Finds which colliders overlap a trigger after each physics step and delivers enter, stay and
/// exit, once per collider pair and step, when the world is no longer locked. A pair counts when
/// the two are on different bodies that are not both static and not joined by a joint that keeps
/// them apart, so kinematic and static pieces meet triggers too. A collider that leaves the
/// world (disabled, its object deactivated or removed, its body no longer simulated) ends its
/// pairs: the exit reaches whichever side is still active, at the next delivery.
/// Overlaps are a matter of poses and shapes alone, so a trigger is searched only when its body
/// moved or a body that moved comes near it; a pair of two bodies that both kept still stays as it
/// was. Whatever changes which pairs can meet without a move (a collider made or taken away, a
/// trigger turned solid, a body's type, a body switched off, a joint) has the next search look at
/// every trigger again. Pairs are found in the same order either way, so enters come in the same order.
/// </summary>
internal sealed class TriggerTracker2D
{
    // Room for more pairs than a level has at once, so that play never grows the lists.
    private const int PairRoom = 64;

    private readonly HostLog _log;
    private readonly Dictionary<long, TriggerPair2D> _byKey = new(PairRoom);
    private readonly List<TriggerPair2D> _pairs = new(PairRoom);
    private readonly Stack<TriggerPair2D> _pool = new(PairRoom);
    private readonly List<TriggerPair2D> _retired = new(PairRoom);
    private readonly List<TriggerEvent2D> _events = new(PairRoom);
    private readonly List<TriggerEvent2D> _pendingExits = new(PairRoom);
    private readonly BroadPhaseQueryCallback _queryCallback;
    private readonly ShapeOverlap _overlap = new();
    private readonly List<PhysicsBody2D> _movedBodies = new(PairRoom);
    private readonly List<AABB> _movedBoxes = new(PairRoom);
    private bool _movedBoxesMade;

    private DynamicTreeBroadPhase _broadPhase = null!;
    private Collider2D _probeCollider = null!;
    private Fixture _probe = null!;
    private int _probeChild;
    private AetherTransform _probeTransform;
    private int _step;
    private bool _searchAll = true;
    private bool _searchingAll;

    public TriggerTracker2D(HostLog log)
    {
        _log = log;
        _queryCallback = OnProxyFound;
        for (var i = 0; i < PairRoom; i++)
        {
            _pool.Push(new TriggerPair2D());
        }
    }

    /// <summary>Pairs that overlap now (for tests and diagnostics).</summary>
    public int PairCount => _pairs.Count;

    /// <summary>Broad-phase searches the last step made, one per trigger shape looked at (for tests and diagnostics).</summary>
    public int SearchCount { get; private set; }

    /// <summary>Something other than a move changed which pairs can meet: the next search looks at every trigger.</summary>
    public void SearchAllNext() => _searchAll = true;

    public void Detect(World world, List<Collider2D> colliders, List<PhysicsBody2D> bodies)
    {
        _step++;
        _broadPhase = (DynamicTreeBroadPhase)world.ContactManager.BroadPhase;
        _searchingAll = _searchAll;
        _searchAll = false;
        SearchCount = 0;
        NoteMoves(bodies);
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.IsLiveTrigger)
            {
                continue;
            }
            _probeCollider = collider;
            var body = collider.Body!;
            var searchThis = _searchingAll || body.MovedSinceSearch;
            body.Body.GetTransform(out _probeTransform);
            foreach (var fixture in collider.Fixtures)
            {
                _probe = fixture;
                for (var p = 0; p < fixture.ProxyCount; p++)
                {
                    // The box comes from the body's pose now: the broad phase's own box of a moving
                    // kinematic trigger was seen lagging behind it and missing a solid zone it crossed.
                    _probeChild = fixture.Proxies[p].ChildIndex;
                    fixture.Shape.ComputeAABB(out var box, ref _probeTransform, _probeChild);
                    if (searchThis || NearAMove(ref box))
                    {
                        SearchCount++;
                        _broadPhase.Query(_queryCallback, ref box);
                    }
                }
            }
        }
        _probeCollider = null!;
        _probe = null!;
        if (!_searchingAll)
        {
            KeepStillPairs();
        }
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

    /// <summary>Notes which bodies moved since the last search.</summary>
    private void NoteMoves(List<PhysicsBody2D> bodies)
    {
        _movedBodies.Clear();
        _movedBoxes.Clear();
        _movedBoxesMade = false;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.NoteSearch())
            {
                _movedBodies.Add(body);
            }
        }
    }

    /// <summary>The boxes round the shapes of the bodies that moved, made when a trigger that kept still first asks.</summary>
    private void MakeMovedBoxes()
    {
        _movedBoxesMade = true;
        foreach (var body in _movedBodies)
        {
            var aether = body.Body;
            aether.GetTransform(out var transform);
            var any = false;
            var around = new AABB();
            foreach (var fixture in aether.FixtureList)
            {
                for (var p = 0; p < fixture.ProxyCount; p++)
                {
                    fixture.Shape.ComputeAABB(out var box, ref transform, fixture.Proxies[p].ChildIndex);
                    if (any)
                    {
                        around.Combine(ref box);
                    }
                    else
                    {
                        around = box;
                        any = true;
                    }
                }
            }
            if (any)
            {
                // Shapes count as touching a little before their boxes do (Aether's skin); the margin covers it.
                var margin = new AetherVector2(Settings.AABBExtension, Settings.AABBExtension);
                around.LowerBound -= margin;
                around.UpperBound += margin;
                _movedBoxes.Add(around);
            }
        }
    }

    private bool NearAMove(ref AABB box)
    {
        if (!_movedBoxesMade)
        {
            MakeMovedBoxes();
        }
        for (var i = 0; i < _movedBoxes.Count; i++)
        {
            var moved = _movedBoxes[i];
            if (AABB.TestOverlap(ref box, ref moved))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A pair whose two bodies kept still since the last search overlaps as it did then.</summary>
    private void KeepStillPairs()
    {
        for (var i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (pair.SeenStep != _step && pair.A.Body is { MovedSinceSearch: false } && pair.B.Body is { MovedSinceSearch: false })
            {
                pair.SeenStep = _step;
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
        // Two shapes that both kept still overlap as they did: their pair, if any, is kept as it is.
        if (!_searchingAll && !_probeCollider.Body!.MovedSinceSearch && !otherCollider.Body!.MovedSinceSearch)
        {
            return true;
        }
        // A pair already found this step (from its other side, or another piece of a shape) needs no test.
        var key = TriggerPair2D.KeyOf(_probeCollider, otherCollider);
        var known = _byKey.TryGetValue(key, out var pair);
        if (known && pair!.SeenStep == _step)
        {
            return true;
        }
        otherBody.GetTransform(out var otherTransform);
        if (_overlap.Test(_probe.Shape, _probeChild, ref _probeTransform, other.Shape, proxy.ChildIndex, ref otherTransform))
        {
            if (known)
            {
                pair!.SeenStep = _step;
            }
            else
            {
                Begin(key, _probeCollider, otherCollider);
            }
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

    private void Begin(long key, Collider2D a, Collider2D b)
    {
        var pair = _pool.Count > 0 ? _pool.Pop() : new TriggerPair2D();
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
