using Mudlark.Engine;

namespace Mudlark.Game.Services.Ads;

/// <summary>
/// The game's one gateway to the ad network (rewarded videos), analytics, the store's review
/// flow and the publisher's ad configuration. The first copy, created with the title scene, sets
/// itself up and lives for the whole run; any later copy stays inert. The ad network's events may
/// come from another thread: they are handed to the game thread before they are handled.
/// </summary>
public sealed class AdShowManager : Behaviour
{
    public static AdShowManager? instance;

    private string videoID = "";
    private IRewardedVideo? rewardBasedVideo;
    private bool isRewardedVideoComplete;
    private Action? rewardAction;
    private int Ads_Num = 1;
    private int Ads_Type = 2;

    private AdRules _rules;
    private bool _isShowing;
    private IAdNetwork? _network;
    private MainThreadQueue? _gameThread;

    /// <summary>Whether this host has an ad network at all; without one no rewarded video is ever shown.</summary>
    public bool CanShowRewardVideo => _rules != AdRules.None;

    /// <summary>The remote configuration's ad number (1 until an answer with code 200 arrives).</summary>
    public int AdNumber => Ads_Num;

    /// <summary>The remote configuration's ad type (2 until an answer with code 200 arrives).</summary>
    public int AdType => Ads_Type;

    // Set-up runs when the object is created, so every other object of the title scene finds
    // `instance` in its own Start.
    protected override void Awake()
    {
        if (!MyCommond.isFirstOpen)
        {
            return;
        }
        MyCommond.isFirstOpen = false;
        instance = this;
        var device = Host.Device;
        if (device.Platform == RuntimePlatform.IPhonePlayer && device.Language == SystemLanguage.ChineseSimplified)
        {
            StartCoroutine(GetAdNum());
        }
        Log("InitAd InitAd");
        videoID = PublisherSettings.Of(Host).AdUnitId;
        _gameThread = Host.MainThread;
        _network = Host.TryGetService<IAdNetwork>();
        _rules = RulesFor(device.Platform, _network);
        if (_rules != AdRules.None)
        {
            _network!.Initialize();
            RequestRewardBasedVideo();
        }
        else
        {
            Log("No ad network on this host: rewarded videos are off");
        }
        isRewardedVideoComplete = false;
        GameObject.DontDestroyOnLoad();
    }

    /// <summary>Writes the event to the log and, on a phone, sends it to analytics.</summary>
    public void LogAnalyticsEvent(string name)
    {
        Log(name);
        var platform = Host.Device.Platform;
        if (platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer)
        {
            Host.TryGetService<IAnalytics>()?.LogEvent(name);
        }
    }

    /// <summary>
    /// Shows a loaded rewarded video; <paramref name="callback"/> runs once, when it closes with the
    /// reward earned. With no video loaded the request is dropped and a new video starts loading.
    /// </summary>
    public void ShowRewardVideo(Action callback)
    {
        if (_rules == AdRules.None)
        {
            return;
        }
        if (_isShowing)
        {
            // Replacing the video on screen would lose its close, and with it the sound and the reward.
            Log("A rewarded video is already showing; the request is dropped");
            return;
        }
        if (rewardBasedVideo == null || !rewardBasedVideo.IsLoaded)
        {
            RequestRewardBasedVideo();
            return;
        }
        if (_rules == AdRules.MuteNetwork)
        {
            _network!.SetApplicationVolume(0f);
        }
        else
        {
            AudioSystem.Of(Host).ListenerVolume = 0f;
        }
        _isShowing = true;
        rewardBasedVideo.Show();
        rewardAction = callback;
    }

    /// <summary>Gives the game its sound back half a second from now.</summary>
    public void SetVolumeDelay() => Invoke(SetVolume, 0.5f);

    /// <summary>Asks the store's review flow for its rating dialog.</summary>
    public void AlertReview()
    {
        var flow = Host.TryGetService<IReviewFlow>();
        if (flow == null)
        {
            Log("No store review flow on this host; no review is asked for");
            return;
        }
        StartCoroutine(ReviewPrompt.Run(flow, Host.Log));
    }

    /// <summary>Fetches the remote ad configuration again.</summary>
    public void GetAdParams() => StartCoroutine(GetAdNum());

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && instance == this)
        {
            Log("从后台回来=paused");
        }
    }

    private static AdRules RulesFor(RuntimePlatform platform, IAdNetwork? network) => (platform, network) switch
    {
        (_, null) => AdRules.None,
        (RuntimePlatform.IPhonePlayer, _) => AdRules.MuteNetwork,
        // The desktop only has an ad network when the stand-in is switched on; it plays by Android's rules.
        _ => AdRules.MuteGame,
    };

    private System.Collections.IEnumerator GetAdNum() => RemoteAdConfiguration.Fetch(Host, (number, type) =>
    {
        Ads_Num = number;
        Ads_Type = type;
        Log("Ads_Num=" + Ads_Num);
        Log("Ads_Type=" + Ads_Type);
    });

    private void RequestRewardBasedVideo()
    {
        var video = _network!.CreateRewardedVideo(videoID);
        rewardBasedVideo = video;
        Subscribe(video, true);
        video.Load();
    }

    private void Subscribe(IRewardedVideo video, bool on)
    {
        if (on)
        {
            video.UserEarnedReward += OnUserEarnedReward;
            video.Closed += OnClosed;
            video.Loaded += OnLoaded;
            video.FailedToLoad += OnFailedToLoad;
        }
        else
        {
            video.UserEarnedReward -= OnUserEarnedReward;
            video.Closed -= OnClosed;
            video.Loaded -= OnLoaded;
            video.FailedToLoad -= OnFailedToLoad;
        }
    }

    // The ad network may raise these on any thread: each hands its work to the game thread.
    private void OnUserEarnedReward(object? sender, EventArgs e) => _gameThread!.Post(() => HandleReward(sender));

    private void OnClosed(object? sender, EventArgs e) => _gameThread!.Post(() => HandleClosed(sender));

    private void OnLoaded(object? sender, EventArgs e) => _gameThread!.Post(() => Log("Rewarded video loaded"));

    private void OnFailedToLoad(object? sender, AdFailedEventArgs e) =>
        _gameThread!.Post(() => Log("Rewarded video failed to load: " + e.Message));

    private void HandleReward(object? sender)
    {
        // A late event of a video already closed must not pay the reward of the next one.
        if (sender != rewardBasedVideo)
        {
            Log("Reward reported by a video that is not showing; ignored");
            return;
        }
        Log("Rewarded video earned its reward");
        isRewardedVideoComplete = true;
    }

    private void HandleClosed(object? sender)
    {
        if (sender != rewardBasedVideo || rewardBasedVideo == null)
        {
            return;
        }
        Log("Rewarded video closed");
        Subscribe(rewardBasedVideo, false);
        rewardBasedVideo = null;
        _isShowing = false;
        SetVolumeDelay();
        if (isRewardedVideoComplete)
        {
            RunRewardAction();
            isRewardedVideoComplete = false;
        }
        RequestRewardBasedVideo();
    }

    private void RunRewardAction()
    {
        try
        {
            rewardAction?.Invoke();
        }
        catch (Exception e)
        {
            // The reward's own fault must not leave the flag set for the next video, nor stop the next load.
            Log("The reward of the rewarded video failed: " + e);
        }
    }

    private void SetVolume() => AudioSystem.Of(Host).ListenerVolume = 1f;
}
