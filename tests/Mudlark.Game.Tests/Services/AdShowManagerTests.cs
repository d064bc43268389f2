/*
 * Exercises the ad service through a rig that supplies the ad network, analytics, log and volume,
 * and checks set-up, showing, payment and sound. A typical test finishes loading a video, requests
 * it with a reward callback, raises the network's events by hand and then runs a frame, because
 * the service acts on those events in a game frame and not when they are raised. Delays are passed
 * by running host frames or seconds. The class joins the ad service collection because the service
 * instance and the first-open flag are static and shared between tests.
 */
using Mudlark.Engine;

namespace Mudlark.Game.Tests.Services;

[Collection(AdServiceState.Name)]
public class AdShowManagerTests
{
    [Fact]
    public void The_first_service_sets_itself_up_and_a_later_copy_stays_inert()
    {
        var rig = AdServiceRig.On(RuntimePlatform.Android);
        var first = rig.Service;
        Assert.False(MyCommond.isFirstOpen);
        Assert.Equal(1, rig.Network.InitializeCalls);
        Assert.Equal(1, rig.Log.Count(l => l == "InitAd InitAd"));
        var video = Assert.Single(rig.Network.Videos);
        Assert.Equal("unit-7", video.AdUnitId);
        Assert.Equal(1, video.LoadCalls);

        // Opening scene 1 brings in a second AdShowManager object. The first must outlive the
        // scene change and remain the static instance, without a second set-up of the network.
        rig.Headless.Open(1);
        var copy = rig.Headless.Engine.Scenes.Active.Find("AdShowManager")!.GetComponent<AdShowManager>()!;
        Assert.NotSame(first, copy);
        Assert.Same(first, AdShowManager.instance);
        Assert.False(first.GameObject.IsDestroyed);
        Assert.Equal(1, rig.Network.InitializeCalls);
        Assert.Equal(1, rig.Log.Count(l => l == "InitAd InitAd"));

        // A request on the copy must not create a video, and the single resume line below shows
        // that one of the two objects, not both, reacts to the pause signal.
        copy.ShowRewardVideo(() => { });
        Assert.Single(rig.Network.Videos);
        rig.Headless.Engine.SetPaused(true);
        rig.Headless.Engine.SetPaused(false);
        Assert.Equal(1, rig.Log.Count(l => l == "从后台回来=paused"));
    }

    [Theory]
    [InlineData(RuntimePlatform.Android)]
    [InlineData(RuntimePlatform.IPhonePlayer)]
    public void A_request_with_no_video_loaded_is_dropped_and_starts_a_fresh_load(RuntimePlatform platform)
    {
        var rig = AdServiceRig.On(platform);
        var first = rig.Network.LastVideo!;
        var rewards = 0;

        // The video made at set-up is still loading, so there is nothing to show. The request is
        // dropped, a second video starts loading in its place, and no volume is touched.
        rig.Service.ShowRewardVideo(() => rewards++);

        Assert.Equal(2, rig.Network.Videos.Count);
        Assert.Equal(1, rig.Network.LastVideo!.LoadCalls);
        Assert.Equal(0, first.ShowCalls);
        Assert.Equal(1f, rig.Volume);
        Assert.Empty(rig.Network.ApplicationVolumes);

        // The abandoned video may still finish: it only logs and is never shown.
        first.FinishLoading();
        rig.Headless.Frame();
        Assert.Contains("Rewarded video loaded", rig.Log);
        rig.LoadVideo();
        // The dropped request is not remembered: this one shows the newest video, and the reward
        // count stays 0 because nothing has been watched yet.
        rig.Service.ShowRewardVideo(() => rewards++);
        Assert.Equal(0, first.ShowCalls);
        Assert.Equal(1, rig.Network.LastVideo!.ShowCalls);
        Assert.Equal(0, rewards);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, false)]
    [InlineData(RuntimePlatform.Android, true)]
    [InlineData(RuntimePlatform.IPhonePlayer, false)]
    [InlineData(RuntimePlatform.IPhonePlayer, true)]
    public void A_shown_video_pays_only_when_watched_and_gives_the_sound_back_half_a_second_after_it_closes(
        RuntimePlatform platform, bool watchedToTheEnd)
    {
        var rig = AdServiceRig.On(platform);
        var video = rig.LoadVideo();
        var rewards = 0;

        rig.Service.ShowRewardVideo(() => rewards++);

        Assert.Equal(1, video.ShowCalls);
        // The two platforms mute in different places. Android sets the game's own volume to 0 and
        // tells the network nothing; the iPhone keeps the game at 1 and gives the network a volume
        // of 0.
        var muteGame = platform == RuntimePlatform.Android;
        Assert.Equal(muteGame ? 0f : 1f, rig.Volume);
        Assert.Equal(muteGame ? Array.Empty<float>() : new[] { 0f }, rig.Network.ApplicationVolumes);

        rig.Headless.Seconds(3f);
        if (watchedToTheEnd)
        {
            video.EarnReward();
        }
        video.Close();
        // Closing does not pay by itself. The events wait for the next frame, so the count is
        // still 0 here even for a watched video.
        Assert.Equal(0, rewards);
        rig.Headless.Frame();

        Assert.Equal(watchedToTheEnd ? 1 : 0, rewards);
        // Once the close is handled, the old video has no subscribers left, so its later events
        // cannot reach the service, and the second video is already loading.
        Assert.Equal(0, video.SubscriberCount);
        Assert.Equal(2, rig.Network.Videos.Count);
        Assert.Equal(1, rig.Network.LastVideo!.LoadCalls);
        // These two steps bracket the half second: 0.44 s after the closing frame the game is
        // still muted, and 0.44 + 0.08 = 0.52 s after it the sound is back.
        rig.Headless.Seconds(0.44f);
        Assert.Equal(muteGame ? 0f : 1f, rig.Volume);
        rig.Headless.Seconds(0.08f);
        Assert.Equal(1f, rig.Volume);
        // The network's own volume is never set back.
        Assert.Equal(muteGame ? Array.Empty<float>() : new[] { 0f }, rig.Network.ApplicationVolumes);

        // The reward is paid once: a late duplicate event and an early close of the next video pay nothing.
        video.EarnReward();
        video.Close();
        // The next video is closed without a reward, so the total must stay at 1 or 0. A higher
        // count would mean that the earlier earned state had leaked into this video.
        var next = rig.LoadVideo();
        rig.Service.ShowRewardVideo(() => rewards++);
        next.Close();
        rig.Headless.Frame();
        Assert.Equal(watchedToTheEnd ? 1 : 0, rewards);
    }

    [Fact]
    public void A_reward_that_reopens_a_level_gets_its_sound_back_in_the_reopened_level()
    {
        var rig = AdServiceRig.On(RuntimePlatform.Android);
        var video = rig.LoadVideo();
        // The reward replaces the scene while the return of the sound is still pending, so that
        // delay must not end with the old scene's objects.
        rig.Service.ShowRewardVideo(() => rig.Headless.Engine.Scenes.LoadScene(1));

        video.WatchToTheEnd();
        // Within two frames the reward has run and the new scene is active, but the half second is
        // not over, so the volume is still 0.
        rig.Headless.Frames(2);
        Assert.Equal("Level1", rig.Headless.Engine.Scenes.Active.Name);
        Assert.Equal(0f, rig.Volume);
        rig.Headless.Seconds(0.5f);

        Assert.Equal(1f, rig.Volume);
    }

    [Fact]
    public async Task Ad_events_raised_on_another_thread_are_handled_on_the_game_thread()
    {
        var rig = AdServiceRig.On(RuntimePlatform.Android);
        var video = rig.LoadVideo();
        // No managed thread has the id -1, so this value marks a reward that has not run yet.
        var rewardThread = -1;
        rig.Service.ShowRewardVideo(() => rewardThread = Environment.CurrentManagedThreadId);

        var networkThread = await Task.Run(() =>
        {
            video.WatchToTheEnd();
            return Environment.CurrentManagedThreadId;
        });
        Assert.Equal(-1, rewardThread);
        // Read after the await, because the test may continue on a different thread from the one
        // it began on. The thread that runs the next frame is the one that counts as the game
        // thread.
        var gameThread = Environment.CurrentManagedThreadId;
        rig.Headless.Frame();

        Assert.Equal(gameThread, rewardThread);
        Assert.NotEqual(networkThread, rewardThread);
    }

    [Fact]
    public void A_request_while_a_video_is_showing_leaves_that_video_in_place()
    {
        var rig = AdServiceRig.On(RuntimePlatform.Android);
        var video = rig.LoadVideo();
        var rewards = 0;
        rig.Service.ShowRewardVideo(() => rewards++);

        // The second callback adds 10 so that the total tells which one was paid: 1 means the
        // first alone, while 10 or 11 would mean that the second had replaced or joined it.
        rig.Service.ShowRewardVideo(() => rewards += 10);
        Assert.Single(rig.Network.Videos);
        video.WatchToTheEnd();
        rig.Headless.Frame();

        Assert.Equal(1, rewards);
        rig.Headless.Seconds(0.6f);
        Assert.Equal(1f, rig.Volume);
    }

    [Fact]
    public void A_reward_reported_after_the_close_pays_neither_that_video_nor_the_next()
    {
        var rig = AdServiceRig.On(RuntimePlatform.Android);
        var video = rig.LoadVideo();
        var rewards = 0;
        rig.Service.ShowRewardVideo(() => rewards++);

        // Both events arrive before the frame runs, so their order must be kept: the close settles
        // the payment, and a reward queued behind it comes too late.
        video.Close();
        video.EarnReward();
        rig.Headless.Frame();
        var next = rig.LoadVideo();
        rig.Service.ShowRewardVideo(() => rewards++);
        next.Close();
        rig.Headless.Frame();

        Assert.Equal(0, rewards);
    }

    [Fact]
    public void A_failing_reward_is_logged_and_the_next_video_still_loads()
    {
        var rig = AdServiceRig.On(RuntimePlatform.Android);
        var video = rig.LoadVideo();
        // The callback throws while the frame handles the close. The exception must be caught
        // there, or the next video would not be created and the error would reach the frame loop.
        rig.Service.ShowRewardVideo(() => throw new InvalidOperationException("scene missing"));

        video.WatchToTheEnd();
        rig.Headless.Frame();

        Assert.Contains(rig.Log, l => l.StartsWith("The reward of the rewarded video failed", StringComparison.Ordinal));
        Assert.Equal(2, rig.Network.Videos.Count);
        var next = rig.LoadVideo();
        var rewards = 0;
        rig.Service.ShowRewardVideo(() => rewards++);
        next.Close();
        rig.Headless.Frame();
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void A_failed_load_is_logged_and_not_retried_until_the_next_request()
    {
        var rig = AdServiceRig.On(RuntimePlatform.Android);
        // Ten frames with still one video show that a failure does not start another load by
        // itself.
        rig.Network.LastVideo!.FailLoading("no fill");
        rig.Headless.Frames(10);

        Assert.Contains("Rewarded video failed to load: no fill", rig.Log);
        Assert.Single(rig.Network.Videos);
    }

    [Fact]
    public void A_platform_without_ads_shows_nothing_and_sends_analytics_only_to_the_log()
    {
        // With no ad network the set-up still writes its log line, while a request ends without a
        // reward and without muting the game.
        var rig = AdServiceRig.On(RuntimePlatform.Desktop, withAdNetwork: false);
        var rewards = 0;

        rig.Service.ShowRewardVideo(() => rewards++);
        rig.Service.LogAnalyticsEvent("Level2失败");
        rig.Headless.Seconds(1f);

        Assert.Contains("InitAd InitAd", rig.Log);
        Assert.Contains("Level2失败", rig.Log);
        Assert.Empty(rig.Analytics.Events);
        Assert.Equal(0, rewards);
        Assert.Equal(1f, rig.Volume);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android)]
    [InlineData(RuntimePlatform.IPhonePlayer)]
    public void A_phone_sends_analytics_events_as_they_are_and_logs_them(RuntimePlatform platform)
    {
        var rig = AdServiceRig.On(platform);

        rig.Service.LogAnalyticsEvent("解锁下一关Level3");
        rig.Service.LogAnalyticsEvent("点互推");

        // Comparing the whole array checks the order and the unchanged text, and also that nothing
        // else was sent.
        Assert.Equal(new[] { "解锁下一关Level3", "点互推" }, rig.Analytics.Events);
        Assert.Contains("解锁下一关Level3", rig.Log);
    }

    [Fact]
    public void Coming_back_from_the_background_is_logged_and_going_there_is_not()
    {
        var rig = AdServiceRig.On(RuntimePlatform.Android);

        rig.Headless.Engine.SetPaused(true);
        Assert.DoesNotContain("从后台回来=paused", rig.Log);
        rig.Headless.Engine.SetPaused(false);

        Assert.Contains("从后台回来=paused", rig.Log);
    }
}
