namespace Mudlark.Engine.Services;

/// <summary>One conversation with the review flow: ask for the review information, then launch with it.</summary>
public interface IReviewManager
{
    PendingOperation<ReviewInfo> RequestReviewInfo();

    PendingOperation LaunchReviewFlow(ReviewInfo info);
}
