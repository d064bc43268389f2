namespace Mudlark.Engine.Core;

/// <summary>
/// A node of the scene tree: a name, a tag, a layer, an active flag, one transform and a list
/// of components. Objects belong to the host that created them; templates live outside any scene.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>Creates an object in the scene being built or run (or in the template being built).</summary>
    public GameObject(EngineHost host, string name = "GameObject", Transform? parent = null)
        : this(host, name)
    {
        if (host.Templates.CreatingTemplate)
        {
            IsTemplate = true;
        }
        else
        {
            Scene = parent?.GameObject.Scene ?? host.Scenes.SceneForNewObjects;
        }
        if (parent != null)
        {
            Transform.SetParent(parent, false);
        }
        else
        {
            Scene?.AddRoot(this);
        }
    }

    private GameObject(EngineHost host, string name)
    {
        Host = host;
        Name = name;
        Transform = new Transform(this);
        _components.Add(Transform);
    }

    /// <summary>An object that belongs to nothing yet; the cloner places it when the copy is whole.</summary>
    internal static GameObject CreateDetached(EngineHost host, string name) => new(host, name);

    internal void AttachComponentDetached(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    public EngineHost Host { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }

    /// <summary>The scene that owns this object; null for templates and objects kept across scenes.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Kept across scene changes (it survives the switch and is never destroyed by it).</summary>
    public bool KeepAcrossScenes { get; private set; }

    internal bool IsTemplate { get; set; }

    /// <summary>Whether the object is live: created in a running scene, not a template, not waiting in a background load.</summary>
    internal bool IsLive
    {
        get
        {
            var root = Transform;
            while (root.Parent != null)
            {
                root = root.Parent;
            }
            var top = root.GameObject;
            return !IsTemplate && !top.IsTemplate && (top.KeepAcrossScenes || (top.Scene != null && top.Scene.IsRunning));
        }
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.GameObject._activeSelf)
                {
                    return false;
                }
            }
            return !IsDestroyed;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        if (wasActive != ActiveInHierarchy && IsLive)
        {
            Host.Lifecycle.ActivationChanged(this, !wasActive);
        }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        if (IsLive && ActiveInHierarchy)
        {
            Host.Lifecycle.Awaken(component);
        }
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match)
            {
                return match;
            }
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of type T on this object or below it, in pre-order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Removes the object and everything below it at the end of the frame.</summary>
    public void Destroy() => Host.Lifecycle.Destroy(this);

    /// <summary>Keeps this root object alive across scene changes.</summary>
    public void DontDestroyOnLoad()
    {
        if (Transform.Parent != null)
        {
            Transform.SetParent(null, true);
        }
        Scene?.RemoveRoot(this);
        Scene = null;
        KeepAcrossScenes = true;
        Host.Scenes.AddKept(this);
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public override string ToString() => Name;
}
