/*
 * Answers review calls from the owning flow's settings, read at each call: with AnswersAtOnce set
 * the operation returns already done, otherwise it stays pending until a test completes it through
 * the lists.
 */
namespace Mudlark.Engine.Services;

/// <summary>A manager of <see cref="RecordingReviewFlow"/>: it keeps every pending request and launch.</summary>
public sealed class RecordingReviewManager : IReviewManager
{
    private readonly RecordingReviewFlow _flow;
    private readonly List<PendingOperation<ReviewInfo>> _infoRequests = new();
    private readonly List<PendingOperation> _launches = new();
    /// <summary>
    /// Filled in step with _launches, so one index in both lists describes the same launch.
    /// </summary>
    private readonly List<ReviewInfo> _launchedWith = new();

    internal RecordingReviewManager(RecordingReviewFlow flow)
    {
        _flow = flow;
    }

    public IReadOnlyList<PendingOperation<ReviewInfo>> InfoRequests => _infoRequests;

    public IReadOnlyList<PendingOperation> Launches => _launches;

    /// <summary>The information each launch was given.</summary>
    public IReadOnlyList<ReviewInfo> LaunchedWith => _launchedWith;

    public PendingOperation<ReviewInfo> RequestReviewInfo()
    {
        var request = new PendingOperation<ReviewInfo>();
        _infoRequests.Add(request);
        if (_flow.AnswersAtOnce)
        {
            // With InfoError 3 the request ends with Error 3 and a null Result; with 0 it carries
            // a new, empty ReviewInfo.
            request.Complete(_flow.InfoError == 0 ? new ReviewInfo() : null, _flow.InfoError);
        }
        return request;
    }

    public PendingOperation LaunchReviewFlow(ReviewInfo info)
    {
        var launch = new PendingOperation();
        _launches.Add(launch);
        _launchedWith.Add(info);
        if (_flow.AnswersAtOnce)
        {
            // Completion is final, so changing LaunchError afterwards affects only later launches.
            launch.Complete(_flow.LaunchError);
        }
        return launch;
    }
}
