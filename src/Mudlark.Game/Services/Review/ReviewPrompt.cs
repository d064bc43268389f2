using System.Collections;
using Mudlark.Engine;

namespace Mudlark.Game.Services.Review;

/// <summary>
/// Asks the store's review flow for its rating dialog: fetch the review information, then launch
/// the flow with it. An error at either step ends the prompt quietly; nothing is retried.
/// </summary>
internal static class ReviewPrompt
{
    public static IEnumerator Run(IReviewFlow flow, HostLog log)
    {
        var manager = flow.CreateManager();
        var request = manager.RequestReviewInfo();
        yield return request;
        var info = request.Result;
        if (request.Error != 0 || info == null)
        {
            yield break;
        }
        var launch = manager.LaunchReviewFlow(info);
        yield return launch;
        if (launch.Error == 0)
        {
            log.Write("open review over");
        }
    }
}
