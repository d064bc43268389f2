namespace Mudlark.Engine.Scenes;

/// <summary>The scenes of the game by build index: a name and a builder that fills a new scene.</summary>
public sealed class SceneTable
{
    private readonly List<(string Name, Action<EngineHost, Scene> Build)> _entries = new();

    public int Count => _entries.Count;

    /// <summary>Adds the next build index.</summary>
    public SceneTable Add(string name, Action<EngineHost, Scene> build)
    {
        _entries.Add((name, build));
        return this;
    }

    /// <summary>Replaces the builder of an index, keeping its name (content not built yet opens a stand-in).</summary>
    public void Replace(int index, Action<EngineHost, Scene> build) => _entries[index] = (_entries[index].Name, build);

    public string NameOf(int index) => _entries[index].Name;

    public int IndexOf(string name) => _entries.FindIndex(e => e.Name == name);

    internal Action<EngineHost, Scene> BuilderOf(int index) => _entries[index].Build;

    public bool Contains(int index) => index >= 0 && index < _entries.Count;
}
