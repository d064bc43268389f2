namespace Mudlark.Engine.Core;

/// <summary>
/// Creation, enabling, starting, disabling and removal of components, and the list of
/// behaviours that receive the per-frame calls. Removal waits for the end of the frame.
/// </summary>
public sealed class Lifecycle
{
    private readonly EngineHost _host;
    private readonly List<Behaviour?> _running = new();
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<Behaviour> _startBatch = new();
    private readonly List<GameObject> _pendingDestroy = new();
    private readonly List<Component> _pendingComponentDestroy = new();
    private bool _hasHoles;

    internal Lifecycle(EngineHost host)
    {
        _host = host;
    }

    /// <summary>Behaviours that are enabled on active objects, in the order they were enabled.</summary>
    internal List<Behaviour?> Running => _running;

    internal int PendingDestroyCount => _pendingDestroy.Count;

    /// <summary>Runs one lifecycle callback; a failure is reported and the object goes on living.</summary>
    private void Call(Behaviour behaviour, Action<Behaviour> callback, string name)
    {
        try
        {
            callback(behaviour);
        }
        catch (Exception e)
        {
            _host.ReportFailure(e, behaviour, name);
        }
    }

    internal void Awaken(Component component)
    {
        if (component is Behaviour behaviour)
        {
            if (!behaviour.Awoken)
            {
                behaviour.Awoken = true;
                Call(behaviour, static b => b.Awake(), nameof(Behaviour.Awake));
            }
            if (behaviour.Enabled && !behaviour.IsEnabledInWorld && behaviour.GameObject.ActiveInHierarchy
                && !behaviour.GameObject.IsDestroyed)
            {
                Enable(behaviour);
            }
        }
        else
        {
            component.OnAttachedToWorld();
        }
    }

    internal void Enable(Behaviour behaviour)
    {
        if (behaviour.IsEnabledInWorld)
        {
            return;
        }
        behaviour.IsEnabledInWorld = true;
        _running.Add(behaviour);
        behaviour.OnAttachedToWorld();
        Call(behaviour, static b => b.OnEnable(), nameof(Behaviour.OnEnable));
        if (!behaviour.Started && !behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            _startQueue.Add(behaviour);
        }
    }

    internal void Disable(Behaviour behaviour)
    {
        if (!behaviour.IsEnabledInWorld)
        {
            return;
        }
        behaviour.IsEnabledInWorld = false;
        var index = _running.IndexOf(behaviour);
        if (index >= 0)
        {
            _running[index] = null;
            _hasHoles = true;
        }
        Call(behaviour, static b => b.OnDisable(), nameof(Behaviour.OnDisable));
        behaviour.OnDetachedFromWorld();
    }

    /// <summary>Brings every object of a freshly opened scene to life, root by root, in tree order.</summary>
    internal void AwakenTree(GameObject root)
    {
        if (!root.ActiveSelf)
        {
            return;
        }
        var components = root.Components;
        for (var i = 0; i < components.Count; i++)
        {
            Awaken(components[i]);
        }
        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            AwakenTree(children[i].GameObject);
        }
    }

    internal void ActivationChanged(GameObject root, bool nowActive)
    {
        if (nowActive)
        {
            AwakenTree(root);
        }
        else
        {
            DeactivateTree(root);
        }
    }

    private void DeactivateTree(GameObject root)
    {
        var components = root.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Behaviour behaviour)
            {
                Retire(behaviour);
            }
            else
            {
                component.OnDetachedFromWorld();
            }
        }
        foreach (var child in root.Transform.Children)
        {
            if (child.GameObject.ActiveSelf)
            {
                DeactivateTree(child.GameObject);
            }
        }
    }

    /// <summary>A behaviour whose object goes inactive or away: disabled, its routines and timed calls ended.</summary>
    private void Retire(Behaviour behaviour)
    {
        if (behaviour.IsEnabledInWorld)
        {
            Disable(behaviour);
        }
        _host.Routines.StopAll(behaviour);
    }

    /// <summary>A component leaving for good: a behaviour is retired and told, anything else leaves the world.</summary>
    private void TearDown(Component component)
    {
        if (component is Behaviour behaviour)
        {
            Retire(behaviour);
            if (behaviour.Awoken)
            {
                Call(behaviour, static b => b.OnDestroy(), nameof(Behaviour.OnDestroy));
            }
        }
        else if (component.GameObject.IsLive && component.GameObject.ActiveInHierarchy)
        {
            component.OnDetachedFromWorld();
        }
    }

    internal void DestroyComponent(Component component)
    {
        if (!_pendingComponentDestroy.Contains(component))
        {
            _pendingComponentDestroy.Add(component);
        }
    }

    internal void Destroy(GameObject target)
    {
        if (target.IsDestroyed || _pendingDestroy.Contains(target))
        {
            return;
        }
        _pendingDestroy.Add(target);
    }

    /// <summary>Destroys an object at once (scene teardown and end-of-frame removal).</summary>
    internal void DestroyNow(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        // Its behaviours hear OnDisable while everything below them is still in place, as when the
        // object is switched off, so one that carries another object can still set it free.
        var own = target.Components;
        for (var i = 0; i < own.Count; i++)
        {
            if (own[i] is Behaviour behaviour)
            {
                Retire(behaviour);
            }
        }
        var children = target.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            DestroyNow(children[i].GameObject);
        }
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            TearDown(components[i]);
        }
        target.MarkDestroyed();
        var parent = target.Transform.Parent;
        if (parent != null)
        {
            parent.DetachChildForDestroy(target.Transform);
        }
        else
        {
            target.Scene?.RemoveRoot(target);
            _host.Scenes.RemoveKept(target);
        }
    }

    /// <summary>Takes one component off its object, as if the object went without it from now on.</summary>
    private void RemoveNow(Component component)
    {
        var owner = component.GameObject;
        if (owner.IsDestroyed)
        {
            return;
        }
        TearDown(component);
        owner.RemoveComponent(component);
    }

    internal void RunStarts()
    {
        if (_startQueue.Count == 0)
        {
            return;
        }
        // Behaviours enabled by a Start run their own Start in the same pass.
        while (_startQueue.Count > 0)
        {
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var behaviour in _startBatch)
            {
                behaviour.StartQueued = false;
                if (behaviour.IsEnabledInWorld && !behaviour.Started)
                {
                    behaviour.Started = true;
                    Call(behaviour, static b => b.Start(), nameof(Behaviour.Start));
                }
            }
            _startBatch.Clear();
        }
    }

    internal void EndOfFrame()
    {
        for (var i = 0; i < _pendingComponentDestroy.Count; i++)
        {
            RemoveNow(_pendingComponentDestroy[i]);
        }
        _pendingComponentDestroy.Clear();
        for (var i = 0; i < _pendingDestroy.Count; i++)
        {
            DestroyNow(_pendingDestroy[i]);
        }
        _pendingDestroy.Clear();
        if (_hasHoles)
        {
            _running.RemoveAll(static b => b == null);
            _hasHoles = false;
        }
    }
}
