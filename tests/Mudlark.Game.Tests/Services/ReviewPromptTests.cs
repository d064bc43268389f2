using Mudlark.Engine;

namespace Mudlark.Game.Tests.Services;

[Collection(AdServiceState.Name)]
public class ReviewPromptTests
{
    /// <summary>
    /// An error of 0 is success. With -1 on the information nothing is launched; with 3 on the
    /// launch the launch has already happened, so just the closing log line is missing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, true)]
    [InlineData(-1, 0, false, false)]
    [InlineData(0, 3, true, false)]
    public void The_review_prompt_launches_only_after_good_information_and_logs_only_a_clean_launch(
        int infoError, int launchError, bool launched, bool logged)
    {
        var rig = AdServiceRig.On(RuntimePlatform.Desktop);
        rig.Review.AnswersAtOnce = true;
        rig.Review.InfoError = infoError;
        rig.Review.LaunchError = launchError;

        rig.Service.AlertReview();
        rig.Headless.Frames(3);

        var manager = Assert.Single(rig.Review.Managers);
        Assert.Single(manager.InfoRequests);
        Assert.Equal(launched ? 1 : 0, manager.Launches.Count);
        Assert.Equal(logged, rig.Log.Contains("open review over"));
    }

    [Fact]
    public void The_review_prompt_waits_for_the_store_and_launches_with_the_information_it_gave()
    {
        var rig = AdServiceRig.On(RuntimePlatform.Android);
        rig.Service.AlertReview();
        rig.Headless.Frames(5);
        var manager = Assert.Single(rig.Review.Managers);
        Assert.Empty(manager.Launches);

        var info = new ReviewInfo("token");
        manager.InfoRequests[0].Complete(info);
        rig.Headless.Frame();
        // The launch must receive the same object the store gave, not an equal one. It is still
        // pending here, so the closing line has not been logged.
        Assert.Same(info, Assert.Single(manager.LaunchedWith));
        Assert.DoesNotContain("open review over", rig.Log);

        manager.Launches[0].Complete();
        rig.Headless.Frame();
        Assert.Contains("open review over", rig.Log);
    }

    [Fact]
    public void Two_prompts_run_side_by_side_each_to_its_end()
    {
        var rig = AdServiceRig.On(RuntimePlatform.Android);
        rig.Service.AlertReview();
        rig.Service.AlertReview();
        rig.Headless.Frame();
        // Both information requests are completed before either launch, so the two prompts overlap
        // in each step. Shared state between them would lose a launch or a log line.
        foreach (var manager in rig.Review.Managers)
        {
            manager.InfoRequests[0].Complete(new ReviewInfo());
        }
        rig.Headless.Frame();
        foreach (var manager in rig.Review.Managers)
        {
            manager.Launches[0].Complete();
        }
        rig.Headless.Frame();

        Assert.Equal(2, rig.Review.Managers.Count);
        Assert.Equal(2, rig.Log.Count(l => l == "open review over"));
    }
}
