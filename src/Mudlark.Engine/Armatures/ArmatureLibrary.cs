namespace Mudlark.Engine.Armatures;

/// <summary>
/// The host's armature data by name, read once from <c>&lt;name&gt;.json</c> in <see cref="Directory"/>
/// (the armatures folder of the host's asset root) and shared by every armature that uses it.
/// </summary>
public sealed class ArmatureLibrary
{
    private readonly EngineHost _host;
    private readonly Dictionary<string, ArmatureData?> _loaded = new(StringComparer.Ordinal);

    private ArmatureLibrary(EngineHost host)
    {
        _host = host;
        Directory = host.AssetFolder("armatures");
    }

    /// <summary>The folder of the armature files; null when the host has no asset root.</summary>
    public string? Directory { get; }

    public static ArmatureLibrary Of(EngineHost host)
    {
        var library = host.TryGetService<ArmatureLibrary>();
        if (library == null)
        {
            library = new ArmatureLibrary(host);
            host.AddService(library);
        }
        return library;
    }

    /// <summary>The data of an armature, or null (logged once) when its file is missing or unreadable.</summary>
    public ArmatureData? Get(string name)
    {
        if (_loaded.TryGetValue(name, out var data))
        {
            return data;
        }
        var path = AssetName.PathOf(Directory, name, ".json", _host.Log, "Armature");
        data = path == null ? null : ArmatureLoader.LoadFile(path, _host.Log);
        _loaded[name] = data;
        return data;
    }
}
