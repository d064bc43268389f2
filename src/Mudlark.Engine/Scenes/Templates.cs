namespace Mudlark.Engine.Scenes;

/// <summary>
/// Templates (object trees that live outside every scene) by resource path, built on first use,
/// and copies of templates or of live objects.
/// </summary>
public sealed class Templates
{
    private readonly EngineHost _host;
    private readonly Dictionary<string, Func<EngineHost, GameObject>> _builders = new();
    private readonly Dictionary<string, GameObject> _built = new();

    internal Templates(EngineHost host)
    {
        _host = host;
    }

    internal bool CreatingTemplate { get; private set; }

    public void Define(string path, Func<EngineHost, GameObject> builder)
    {
        _builders[path] = builder;
        _built.Remove(path);
    }

    public bool Has(string path) => _builders.ContainsKey(path);

    /// <summary>The template at a resource path, or null (with a log line) when there is none.</summary>
    public GameObject? Load(string path)
    {
        if (_built.TryGetValue(path, out var template))
        {
            return template;
        }
        if (!_builders.TryGetValue(path, out var builder))
        {
            _host.Log.Write($"No template at \"{path}\"");
            return null;
        }
        template = BuildTemplate(builder);
        _built[path] = template;
        return template;
    }

    /// <summary>Builds a tree that belongs to no scene and never comes to life itself.</summary>
    public GameObject BuildTemplate(Func<EngineHost, GameObject> builder)
    {
        var wasCreating = CreatingTemplate;
        CreatingTemplate = true;
        try
        {
            var root = builder(_host);
            MarkTemplate(root.Transform);
            return root;
        }
        finally
        {
            CreatingTemplate = wasCreating;
        }
    }

    /// <summary>A copy of <paramref name="original"/>, named with "(Clone)", under <paramref name="parent"/> or as a root.</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        var copy = ObjectCloner.Clone(_host, original);
        copy.Name = original.Name + "(Clone)";
        Place(copy, parent, worldPositionStays);
        return copy;
    }

    /// <summary>
    /// Puts a copy made earlier of <paramref name="original"/> under <paramref name="parent"/> again,
    /// placed as a new copy would be: every object of its tree takes back the original's local
    /// position, rotation and scale, and an interface rectangle the original's anchors, pivot, size
    /// and anchored place in its new parent. A pool hands out its hidden copies so, without garbage.
    /// </summary>
    public void Reuse(GameObject copy, GameObject original, Transform parent)
    {
        ObjectCloner.RestorePlacement(copy.Transform, original.Transform);
        copy.Transform.SetParent(parent, false);
    }

    public GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, float rotation, Transform? parent = null)
    {
        var copy = ObjectCloner.Clone(_host, original);
        copy.Name = original.Name + "(Clone)";
        Place(copy, parent, false);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        return copy;
    }

    private void Place(GameObject copy, Transform? parent, bool worldPositionStays)
    {
        var scene = parent?.GameObject.Scene ?? _host.Scenes.SceneForNewObjects;
        if (parent?.GameObject.KeepAcrossScenes == true)
        {
            scene = null;
        }
        ObjectCloner.SetScene(copy.Transform, CreatingTemplate ? null : scene);
        if (CreatingTemplate)
        {
            MarkTemplate(copy.Transform);
        }
        if (parent != null)
        {
            copy.Transform.SetParent(parent, worldPositionStays);
        }
        else
        {
            copy.Scene?.AddRoot(copy);
        }
        if (copy.IsLive && copy.ActiveInHierarchy)
        {
            _host.Lifecycle.AwakenTree(copy);
        }
    }

    private static void MarkTemplate(Transform node)
    {
        node.GameObject.IsTemplate = true;
        node.GameObject.Scene = null;
        foreach (var child in node.Children)
        {
            MarkTemplate(child);
        }
    }
}
