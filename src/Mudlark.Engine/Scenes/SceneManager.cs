namespace Mudlark.Engine.Scenes;

/// <summary>
/// Opens scenes by build index. A switch requested in a frame takes effect at the start of the
/// next frame: the old scene's objects are removed, the new one is built (or taken from a
/// finished background load) and its objects come to life. A scene may be prepared ahead of its
/// load: it is built then (its objects wait, as a background load's do), its pictures are handed
/// to the host's <see cref="IArtPreparer"/>, and its load takes that build and is held below 0.9
/// until the pictures are ready.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineHost _host;
    /// <summary>Seconds of real time a preparation that never finishes may hold its scene back.</summary>
    public const float PreparationLimitSeconds = 10f;

    private const float ReadyProgress = 0.9f;

    private readonly List<GameObject> _kept = new();
    private readonly List<ArtNeed> _needs = new();
    private int _requested = -1;
    private int _prepareNext = -1;
    private int _preparedIndex = -1;
    private Scene? _prepared;
    private IArtPreparation? _preparation;
    private float _preparedAt;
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

    /// <summary>The scene built ahead by <see cref="PrepareScene"/> that no load has taken yet; its objects have not woken.</summary>
    public Scene? Prepared => _prepared;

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
        load.Built = TakePrepared(buildIndex);
        if (load.Built != null)
        {
            load.Progress = HeldProgress(buildIndex);
        }
        return load;
    }

    /// <summary>
    /// Builds a scene ahead of its load and hands the pictures it will draw to the host's art
    /// preparer; the next load of that scene takes this build (its objects have not woken) and a
    /// background load waits for the pictures. Asked during a frame, the build happens at the start
    /// of the next one, as a background load's does, so that it does not lengthen the frame that
    /// asked (the loading scene's first); asked before the first frame, at once. Without a preparer
    /// (headless) nothing happens.
    /// </summary>
    public void PrepareScene(int buildIndex)
    {
        if (_host.TryGetService<IArtPreparer>() == null || !Table.Contains(buildIndex))
        {
            return;
        }
        if (_host.Time.FrameCount == 0)
        {
            PrepareNow(buildIndex);
        }
        else
        {
            _prepareNext = buildIndex;
        }
    }

    private void PrepareNow(int buildIndex)
    {
        var preparer = _host.GetService<IArtPreparer>();
        Discard(_prepared);
        _prepared = Build(buildIndex);
        _needs.Clear();
        SceneArt.Collect(_prepared, _host.Device, _needs);
        _preparedIndex = buildIndex;
        _preparedAt = _host.Time.RealtimeSinceStartup;
        _preparation = preparer.Prepare(buildIndex, _needs.ToArray());
    }

    /// <summary>The pictures a scene will draw on this screen, found by building it aside and throwing the build away.</summary>
    public List<ArtNeed> ArtOf(int buildIndex)
    {
        var needs = new List<ArtNeed>();
        if (Table.Contains(buildIndex))
        {
            var scene = Build(buildIndex);
            SceneArt.Collect(scene, _host.Device, needs);
            Discard(scene);
        }
        return needs;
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
        if (_prepareNext >= 0)
        {
            var index = _prepareNext;
            _prepareNext = -1;
            PrepareNow(index);
        }
        if (_background != null)
        {
            var load = _background;
            if (load.Built == null)
            {
                load.Built = TakePrepared(load.BuildIndex) ?? Build(load.BuildIndex);
            }
            else if (load.AllowSceneActivation && load.Progress >= ReadyProgress)
            {
                _background = null;
                Switch(load.Built);
                load.Progress = 1f;
                load.IsDone = true;
                return;
            }
            load.Progress = HeldProgress(load.BuildIndex);
        }
        if (_requested >= 0)
        {
            var index = _requested;
            _requested = -1;
            Switch(TakePrepared(index) ?? Build(index));
        }
    }

    /// <summary>0.9 once a built scene's pictures are ready (or it has none prepared); below while they are made.</summary>
    private float HeldProgress(int buildIndex)
    {
        if (_preparation == null || _preparedIndex != buildIndex)
        {
            return ReadyProgress;
        }
        var share = _preparation.Progress;
        if (share >= 1f)
        {
            _preparation = null;
            return ReadyProgress;
        }
        if (_host.Time.RealtimeSinceStartup - _preparedAt > PreparationLimitSeconds)
        {
            _host.Log.Write($"Scene {buildIndex}: its pictures were not ready after {PreparationLimitSeconds:0} s; opening it anyway");
            _preparation = null;
            return ReadyProgress;
        }
        return ReadyProgress * Math.Clamp(share, 0f, 0.99f);
    }

    private Scene? TakePrepared(int buildIndex)
    {
        if (_prepared == null || _preparedIndex != buildIndex)
        {
            return null;
        }
        var scene = _prepared;
        _prepared = null;
        return scene;
    }

    /// <summary>Removes a built scene whose objects never woke.</summary>
    private void Discard(Scene? scene)
    {
        if (scene == null)
        {
            return;
        }
        for (var i = scene.Roots.Count - 1; i >= 0; i--)
        {
            _host.Lifecycle.DestroyNow(scene.Roots[i]);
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
        // A prepared scene that another switch overtook is never opened.
        Discard(_prepared);
        _prepared = null;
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
