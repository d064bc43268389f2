namespace Mudlark.Engine.Scenes;

/// <summary>
/// Opens scenes by build index. A switch requested in a frame takes effect at the start of the
/// next frame: the old scene's objects are removed, the new one is built (or taken from a
/// finished background load) and its objects come to life.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineHost _host;
    private readonly List<GameObject> _kept = new();
    private int _requested = -1;
    private SceneLoad? _background;
    private Scene? _building;

    internal SceneManager(EngineHost host, SceneTable table)
    {
        _host = host;
        Table = table;
    }

    public SceneTable Table { get; }

    /// <summary>The running scene; before the first switch an empty scene named "Boot".</summary>
    public Scene Active { get; private set; } = new("Boot", -1) { IsRunning = true };

    public IReadOnlyList<GameObject> Kept => _kept;

    /// <summary>The scene that objects created now belong to: the one being built, else the active one.</summary>
    internal Scene? SceneForNewObjects => _building ?? Active;

    public event Action<Scene>? SceneOpened;

    public void LoadScene(int buildIndex)
    {
        if (!Table.Contains(buildIndex))
        {
            _host.Log.Write($"Scene index {buildIndex} is not in the scene table; staying in {Active.Name}");
            return;
        }
        _requested = buildIndex;
    }

    public void LoadScene(string name) => LoadScene(Table.IndexOf(name));

    /// <summary>Loads a scene in the background; the result's progress and held switch are the caller's to watch.</summary>
    public SceneLoad LoadSceneAsync(int buildIndex)
    {
        var load = new SceneLoad(buildIndex);
        if (!Table.Contains(buildIndex))
        {
            _host.Log.Write($"Scene index {buildIndex} is not in the scene table; staying in {Active.Name}");
            load.IsDone = true;
            return load;
        }
        _background = load;
        return load;
    }

    internal void AddKept(GameObject go)
    {
        if (!_kept.Contains(go))
        {
            _kept.Add(go);
        }
    }

    internal void RemoveKept(GameObject go) => _kept.Remove(go);

    /// <summary>Runs at the start of every frame: builds background loads, performs pending switches.</summary>
    internal void ApplyPending()
    {
        if (_background != null)
        {
            var load = _background;
            if (load.Built == null)
            {
                load.Built = Build(load.BuildIndex);
                load.Progress = 0.9f;
            }
            else if (load.AllowSceneActivation)
            {
                _background = null;
                Switch(load.Built);
                load.Progress = 1f;
                load.IsDone = true;
                return;
            }
        }
        if (_requested >= 0)
        {
            var index = _requested;
            _requested = -1;
            Switch(Build(index));
        }
    }

    private Scene Build(int index)
    {
        var scene = new Scene(Table.NameOf(index), index);
        _building = scene;
        try
        {
            Table.BuilderOf(index)(_host, scene);
        }
        finally
        {
            _building = null;
        }
        return scene;
    }

    private void Switch(Scene next)
    {
        var old = Active;
        // Last root first; an object set free while the scene goes becomes a root of it and goes too.
        while (old.Roots.Count > 0)
        {
            var root = old.Roots[^1];
            if (root.IsDestroyed)
            {
                old.RemoveRoot(root);
                continue;
            }
            _host.Lifecycle.DestroyNow(root);
        }
        old.IsRunning = false;
        Active = next;
        next.IsRunning = true;
        // Roots may be added while objects wake up; walk a copy of the list as it was.
        var roots = next.Roots.ToArray();
        foreach (var root in roots)
        {
            if (!root.IsDestroyed)
            {
                _host.Lifecycle.AwakenTree(root);
            }
        }
        SceneOpened?.Invoke(next);
    }
}
