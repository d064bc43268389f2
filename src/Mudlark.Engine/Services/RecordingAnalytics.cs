namespace Mudlark.Engine.Services;

/// <summary>An analytics service for tests: it keeps the names of the events sent, in order.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    private readonly List<string> _events = new();

    public IReadOnlyList<string> Events => _events;

    public void LogEvent(string name) => _events.Add(name);
}
