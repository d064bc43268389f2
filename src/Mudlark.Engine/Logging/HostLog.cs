namespace Mudlark.Engine.Logging;

/// <summary>Where log lines go.</summary>
public interface ILogSink
{
    void Write(string line);
}

/// <summary>
/// The host's log: free-text lines, fanned out to every sink. Lines may come from any thread (the
/// art is made in the background); one line is written whole before the next.
/// </summary>
public sealed class HostLog
{
    private readonly List<ILogSink> _sinks = new();

    public void AddSink(ILogSink sink)
    {
        lock (_sinks)
        {
            _sinks.Add(sink);
        }
    }

    public void Write(string line)
    {
        lock (_sinks)
        {
            foreach (var sink in _sinks)
            {
                sink.Write(line);
            }
        }
    }
}

/// <summary>Keeps every line in memory; tests read it.</summary>
public sealed class RecordingLogSink : ILogSink
{
    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines => _lines;

    public void Write(string line) => _lines.Add(line);

    public bool Contains(string line) => _lines.Contains(line);

    public int Count(string line) => _lines.Count(l => l == line);

    public void Clear() => _lines.Clear();
}

/// <summary>Appends time-stamped lines to a file; a failing disk costs the line, never the game.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? _writer;

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read))
            {
                AutoFlush = true,
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file {path} cannot be opened: {e.Message}");
        }
    }

    public void Write(string line)
    {
        try
        {
            _writer?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}");
        }
        catch (IOException)
        {
            // The disk is full or gone: the line is lost, the game goes on.
        }
    }

    public void Dispose() => _writer?.Dispose();
}

/// <summary>Echoes lines to standard output (the desktop program uses it beside the file).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(string line) => Console.WriteLine(line);
}
