using Mudlark.Engine;

namespace Mudlark.Desktop.Services;

/// <summary>
/// The desktop has no store review dialog: every request for review information ends at once
/// with an error, so the prompt ends without effect on the game.
/// </summary>
public sealed class DesktopReviewFlow : IReviewFlow, IReviewManager
{
    /// <summary>The error code of a flow that does not exist on this platform.</summary>
    public const int NotAvailable = -1;

    private readonly HostLog _log;

    public DesktopReviewFlow(HostLog log)
    {
        _log = log;
    }

    public IReviewManager CreateManager() => this;

    public PendingOperation<ReviewInfo> RequestReviewInfo()
    {
        _log.Write("The store review flow is not available on the desktop");
        var request = new PendingOperation<ReviewInfo>();
        request.Complete(null, NotAvailable);
        return request;
    }

    public PendingOperation LaunchReviewFlow(ReviewInfo info)
    {
        var launch = new PendingOperation();
        launch.Complete(NotAvailable);
        return launch;
    }
}
