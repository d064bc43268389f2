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

    /// <summary>The file holds three values; anything past this is not ours and is not read.</summary>
    public const int MaxFileBytes = 16 * 1024;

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
            var text = CappedFile.ReadAllText(Path, MaxFileBytes)
                       ?? throw new InvalidDataException($"the file is larger than {MaxFileBytes} bytes");
            var state = JsonSerializer.Deserialize<WindowState>(text, Json);
            if (state == null || !WindowLimits.Fits(state.Width, state.Height))
            {
                _log($"Window file {LogText.Path(Path)} holds no usable window size; opening at the default size");
                return null;
            }
            _saved = state;
            return state;
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidDataException or UnauthorizedAccessException or NotSupportedException)
        {
            _log($"Window file {LogText.Path(Path)} could not be read ({LogText.Clean(e.Message)}); opening at the default size");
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
            _log($"Window file {LogText.Path(Path)} could not be written ({LogText.Clean(e.Message)})");
        }
    }
}
