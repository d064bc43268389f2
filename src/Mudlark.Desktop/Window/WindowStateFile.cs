using System.Text.Json;
using Mudlark.Desktop.Settings;
using Mudlark.Engine;

namespace Mudlark.Desktop.Window;

/// <summary>
/// Keeps the window's state across runs in a small JSON file in the data folder. A damaged or
/// unreadable file is logged and ignored (the window opens at its default size); a failed write
/// is logged and the game goes on.
/// </summary>
public sealed class WindowStateFile
{
    public const string FileName = "window.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
    };

    private readonly Action<string> _log;
    private WindowState? _saved;

    public WindowStateFile(string path, Action<string> log)
    {
        Path = path;
        _log = log;
    }

    public string Path { get; }

    public WindowState? Load()
    {
        if (!File.Exists(Path))
        {
            return null;
        }
        try
        {
            var state = JsonSerializer.Deserialize<WindowState>(File.ReadAllText(Path), Json);
            if (state == null || !WindowLimits.Fits(state.Width, state.Height))
            {
                _log($"Window file {Path} holds no usable window size; opening at the default size");
                return null;
            }
            _saved = state;
            return state;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log($"Window file {Path} could not be read ({e.Message}); opening at the default size");
            return null;
        }
    }

    /// <summary>Writes the state unless the file already holds it.</summary>
    public void Save(WindowState state)
    {
        if (state == _saved)
        {
            return;
        }
        try
        {
            AtomicFile.Write(Path, JsonSerializer.Serialize(state, Json));
            _saved = state;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Window file {Path} could not be written ({e.Message})");
        }
    }
}
