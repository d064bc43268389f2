namespace Mudlark.Engine.Scenes;

/// <summary>One opened scene: its name, build index and root objects in sibling order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }

    /// <summary>True once the scene is the active one; objects of a scene still loading wait.</summary>
    public bool IsRunning { get; internal set; }

    public IReadOnlyList<GameObject> Roots => _roots;

    internal void AddRoot(GameObject root)
    {
        if (!_roots.Contains(root))
        {
            _roots.Add(root);
        }
    }

    internal void RemoveRoot(GameObject root) => _roots.Remove(root);

    internal int RootIndexOf(GameObject root) => _roots.IndexOf(root);

    internal void MoveRoot(GameObject root, int index)
    {
        _roots.Remove(root);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), root);
    }

    /// <summary>The first object of the scene, in tree order, with this name.</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root.Transform, name);
            if (found != null)
            {
                return found.GameObject;
            }
        }
        return null;
    }

    /// <summary>Every object of the scene with this tag, active or not, in tree order.</summary>
    public void FindWithTag(string tag, List<GameObject> results)
    {
        foreach (var root in _roots)
        {
            CollectTagged(root.Transform, tag, results);
        }
    }

    /// <summary>Every component of type T in the scene, in tree order.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            root.GetComponentsInChildren(results, includeInactive);
        }
    }

    private static Transform? FindIn(Transform node, string name)
    {
        if (node.GameObject.Name == name)
        {
            return node;
        }
        foreach (var child in node.Children)
        {
            var found = FindIn(child, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private static void CollectTagged(Transform node, string tag, List<GameObject> results)
    {
        if (node.GameObject.Tag == tag)
        {
            results.Add(node.GameObject);
        }
        foreach (var child in node.Children)
        {
            CollectTagged(child, tag, results);
        }
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
