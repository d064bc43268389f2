namespace Mudlark.Engine.Audio;

/// <summary>
/// The game's sounds by key: <c>&lt;key&gt;.wav</c> in <see cref="Directory"/> (the sounds folder of
/// the host's asset root). A clip's length comes from its file's header; a missing or unreadable
/// file, or no folder at all, gives a clip of length 0 and one log line.
/// </summary>
public sealed class SoundLibrary
{
    private readonly HostLog _log;
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    /// <param name="directory">The folder of the sound files; null when there is none.</param>
    public SoundLibrary(HostLog log, string? directory)
    {
        _log = log;
        Directory = directory;
    }

    public string? Directory { get; }

    /// <summary>The file of a key, or null (logged) when the key is not a plain asset name or there is no folder.</summary>
    public string? PathOf(string key) => AssetName.PathOf(Directory, key, ".wav", _log, "Sound");

    public AudioClip Get(string key)
    {
        if (_clips.TryGetValue(key, out var clip))
        {
            return clip;
        }
        clip = new AudioClip(key, ReadLength(key));
        _clips[key] = clip;
        return clip;
    }

    private float ReadLength(string key)
    {
        var path = PathOf(key);
        if (path == null)
        {
            return 0f;
        }
        try
        {
            using var file = File.OpenRead(path);
            return WavLength.Read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            _log.Write($"Sound \"{key}\" cannot be read from {path}: {e.Message}");
            return 0f;
        }
    }
}
