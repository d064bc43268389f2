namespace Mudlark.Engine.Services;

/// <summary>
/// A review flow for tests. It records the managers it creates; their operations either answer
/// at once with the error codes set here, or wait for the test to complete them.
/// </summary>
public sealed class RecordingReviewFlow : IReviewFlow
{
    private readonly List<RecordingReviewManager> _managers = new();

    public IReadOnlyList<RecordingReviewManager> Managers => _managers;

    public bool AnswersAtOnce { get; set; }

    /// <summary>The error code of an information request that answers at once.</summary>
    public int InfoError { get; set; }

    /// <summary>The error code of a launch that answers at once.</summary>
    public int LaunchError { get; set; }

    public IReviewManager CreateManager()
    {
        var manager = new RecordingReviewManager(this);
        _managers.Add(manager);
        return manager;
    }
}
