namespace Mudlark.Engine.Services;

/// <summary>The analytics service: named events without parameters, sent as they are.</summary>
public interface IAnalytics
{
    void LogEvent(string name);
}
