using Mudlark.Engine;

namespace Mudlark.MonkeyBench;

/// <summary>Counts the log's lines, and the callback failures among them, without keeping the lines.</summary>
internal sealed class LineCounter : ILogSink
{
    public int Lines { get; private set; }
    public int Failures { get; private set; }
    public string? FirstFailure { get; private set; }

    public void Write(string line)
    {
        Lines++;
        // The engine logs a throwing callback as "<Behaviour>.<callback> on "<object>" failed: <exception>".
        if (line.Contains(" failed: ", StringComparison.Ordinal))
        {
            Failures++;
            FirstFailure ??= line;
        }
    }
}
