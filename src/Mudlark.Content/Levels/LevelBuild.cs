using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Content.Levels;

/// <summary>
/// A level while its file is turned into objects, and what the rest of the level scene needs from
/// it afterwards: the world, the start, the ground. The course is built under one object that stays
/// switched off until the whole file has been found good, so a broken file never comes to life.
/// </summary>
public sealed class LevelBuild
{
    private readonly Dictionary<int, GameObject> _objects = new();
    private readonly List<GroundOutline> _grounds = new();
    private readonly Dictionary<string, GameObject> _groups = new(StringComparer.Ordinal);
    private readonly List<Action> _later = new();

    internal LevelBuild(EngineHost host, TiledMap map, LevelErrors errors, LevelSpace space, LevelWorld world, string mapFolder, string assetsRoot)
    {
        Host = host;
        Errors = errors;
        Space = space;
        World = world;
        MapFolder = mapFolder;
        AssetsRoot = assetsRoot;
        MapBottom = space.ToWorld(new Vector2(0f, map.PixelHeight)).Y;
        Course = new GameObject(host, CourseName);
        Course.SetActive(false);
    }

    public const string CourseName = "Course";

    public EngineHost Host { get; }
    public LevelErrors Errors { get; }
    public LevelSpace Space { get; }
    public LevelWorld World { get; }

    /// <summary>The object every object of the file is built under.</summary>
    public GameObject Course { get; }

    /// <summary>The world height of the map's bottom edge: ground drawn as a line reaches down to it.</summary>
    public float MapBottom { get; }

    /// <summary>The file's start marker.</summary>
    public PlacedObject? StartMarker { get; internal set; }

    /// <summary>The file's (first) finish.</summary>
    public PlacedObject? Finish { get; internal set; }

    /// <summary>Where the start marker stands.</summary>
    public Vector2? Start => StartMarker?.Position;

    public IReadOnlyList<GroundOutline> Grounds => _grounds;

    internal string MapFolder { get; }
    internal string AssetsRoot { get; }

    /// <summary>The object built for a Tiled object id, or null.</summary>
    public GameObject? ObjectOf(int id) => _objects.GetValueOrDefault(id);

    internal void Register(int id, GameObject built) => _objects[id] = built;

    internal void AddGround(GroundOutline ground) => _grounds.Add(ground);

    /// <summary>One object of the course that objects of a kind share as their parent (the gems and their pickup sound), made the first time.</summary>
    public GameObject Group(string name, Action<GameObject>? setUp = null)
    {
        if (!_groups.TryGetValue(name, out var group))
        {
            group = new GameObject(Host, name, Course.Transform);
            setUp?.Invoke(group);
            _groups[name] = group;
        }
        return group;
    }

    internal void AddLater(Action action) => _later.Add(action);

    internal void RunLater()
    {
        foreach (var action in _later)
        {
            action();
        }
    }

    /// <summary>The highest ground surface at x, or null where there is none.</summary>
    public float? GroundAt(float x)
    {
        float? best = null;
        foreach (var ground in _grounds)
        {
            if (ground.SurfaceAt(x) is { } y && (best == null || y > best))
            {
                best = y;
            }
        }
        return best;
    }
}
