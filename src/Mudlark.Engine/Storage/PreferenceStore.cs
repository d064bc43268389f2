using System.Text.Json;

namespace Mudlark.Engine.Storage;

/// <summary>
/// Integers by string key, kept across runs in a JSON file. An absent key reads 0. Writes are
/// saved by the host at the end of the frame in which they happened. A file that cannot be read,
/// or one far larger than the game ever writes, is set aside under another name, logged, and the
/// game starts with an empty store.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>
    /// The largest file read. The game's own file holds a few dozen keys in a few kilobytes; past
    /// this it is damage or tampering, and reading it whole could take the machine's memory.
    /// </summary>
    public const int MaxFileBytes = 256 * 1024;

    // Room for the few dozen keys from the start: a key saved for the first time in play (the
    // first unlock, say) costs no garbage.
    private const int RoomForKeys = 64;

    private readonly Dictionary<string, int> _values = new(RoomForKeys, StringComparer.Ordinal);
    private readonly string? _path;
    private readonly HostLog _log;

    /// <summary>A store kept in memory only (tests, or a machine without a writable data folder).</summary>
    public PreferenceStore(HostLog log)
    {
        _log = log;
    }

    public PreferenceStore(HostLog log, string path)
    {
        _log = log;
        _path = path;
        Load();
    }

    public bool IsDirty { get; private set; }

    public string? FilePath => _path;

    public int GetInt(string key) => _values.TryGetValue(key, out var value) ? value : 0;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        _values[key] = value;
        IsDirty = true;
    }

    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(_values);

    /// <summary>Writes the file if anything changed since the last save.</summary>
    public void Save()
    {
        if (!IsDirty || _path == null)
        {
            IsDirty = false;
            return;
        }
        try
        {
            var sorted = new SortedDictionary<string, int>(_values, StringComparer.Ordinal);
            AtomicFile.Write(_path, JsonSerializer.Serialize(sorted, new JsonSerializerOptions { WriteIndented = true }));
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the values and try again after the next change.
            _log.Write($"Preferences could not be saved to {LogText.Path(_path)}: {LogText.Clean(e.Message)}");
        }
    }

    private void Load()
    {
        if (_path == null || !File.Exists(_path))
        {
            return;
        }
        try
        {
            var text = CappedFile.ReadAllText(_path, MaxFileBytes)
                       ?? throw new InvalidDataException($"the file is larger than {MaxFileBytes} bytes");
            var values = JsonSerializer.Deserialize<Dictionary<string, int>>(text)
                         ?? throw new JsonException("the file holds no object");
            foreach (var (key, value) in values)
            {
                _values[key] = value;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidDataException or UnauthorizedAccessException or NotSupportedException)
        {
            var aside = $"{_path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
            try
            {
                File.Move(_path, aside, overwrite: true);
                _log.Write($"Preferences in {LogText.Path(_path)} could not be read ({LogText.Clean(e.Message)}); kept aside as {LogText.Path(aside)}, starting empty");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                _log.Write($"Preferences in {LogText.Path(_path)} could not be read ({LogText.Clean(e.Message)}) nor set aside ({LogText.Clean(moveError.Message)}); starting empty");
            }
            _values.Clear();
        }
    }
}
