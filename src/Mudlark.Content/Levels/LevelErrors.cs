namespace Mudlark.Content.Levels;

/// <summary>Collects the faults of one level file, so a designer sees them all at once.</summary>
public sealed class LevelErrors
{
    private readonly List<LevelError> _errors = new();

    public LevelErrors(string file)
    {
        File = file;
    }

    /// <summary>The file's name as the errors show it.</summary>
    public string File { get; }

    public IReadOnlyList<LevelError> All => _errors;

    public bool Any => _errors.Count > 0;

    public void Add(string where, string? property, string message) => _errors.Add(new LevelError(File, where, property, message));

    public void OnMap(string? property, string message) => Add("map", property, message);

    /// <summary>Stops the load when anything was found.</summary>
    public void ThrowIfAny()
    {
        if (Any)
        {
            throw Refusal();
        }
    }

    /// <summary>The load's end with every fault found.</summary>
    public LevelFileException Refusal() => new(_errors.ToArray());
}
