namespace Mudlark.Engine.Core;

/// <summary>Anything attached to a game object. Behaviours add callbacks; other components hold data.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => GameObject.Transform;
    public EngineHost Host => GameObject.Host;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    internal void Attach(GameObject owner) => _gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>Takes this component off its object at the end of the frame; the object and its other components stay.</summary>
    public void DestroyComponent()
    {
        if (this is Transform)
        {
            throw new InvalidOperationException("an object cannot lose its transform");
        }
        Host.Lifecycle.DestroyComponent(this);
    }

    /// <summary>A shallow copy for templates; components that own engine state reset it in <see cref="OnCloned"/>.</summary>
    internal Component CloneShallow() => (Component)MemberwiseClone();

    /// <summary>Called on a fresh copy after its references were remapped into the copied tree.</summary>
    protected internal virtual void OnCloned()
    {
    }

    /// <summary>A copy reused from a pool takes back the placement of its original (of the same type), as a fresh copy has it.</summary>
    internal virtual void RestorePlacement(Component original)
    {
    }

    /// <summary>Called when the owning object goes live (its scene runs) or becomes active again.</summary>
    protected internal virtual void OnAttachedToWorld()
    {
    }

    /// <summary>Called when the owning object goes inactive or is removed.</summary>
    protected internal virtual void OnDetachedFromWorld()
    {
    }
}
