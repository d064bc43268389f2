namespace Mudlark.Engine.Services;

/// <summary>A rewarded video of <see cref="RecordingAdNetwork"/>; the test decides how loading and watching go.</summary>
public sealed class RecordingRewardedVideo : IRewardedVideo
{
    private readonly RecordingAdNetwork _network;

    internal RecordingRewardedVideo(RecordingAdNetwork network, string adUnitId)
    {
        _network = network;
        AdUnitId = adUnitId;
    }

    public event EventHandler? UserEarnedReward;

    public event EventHandler? Closed;

    public event EventHandler? Loaded;

    public event EventHandler<AdFailedEventArgs>? FailedToLoad;

    public string AdUnitId { get; }

    public int LoadCalls { get; private set; }

    public int ShowCalls { get; private set; }

    public bool IsLoaded { get; private set; }

    public bool IsShowing { get; private set; }

    /// <summary>How many handlers are subscribed to the four events together.</summary>
    public int SubscriberCount =>
        Count(UserEarnedReward) + Count(Closed) + Count(Loaded) + (FailedToLoad?.GetInvocationList().Length ?? 0);

    public void Load()
    {
        LoadCalls++;
        if (_network.LoadsAtOnce)
        {
            FinishLoading();
        }
    }

    /// <summary>Shows a loaded video; like a real network, a video plays once and is then spent.</summary>
    public void Show()
    {
        ShowCalls++;
        if (IsLoaded)
        {
            IsLoaded = false;
            IsShowing = true;
        }
    }

    public void FinishLoading()
    {
        IsLoaded = true;
        Loaded?.Invoke(this, EventArgs.Empty);
    }

    public void FailLoading(string message) => FailedToLoad?.Invoke(this, new AdFailedEventArgs(message));

    public void EarnReward() => UserEarnedReward?.Invoke(this, EventArgs.Empty);

    public void Close()
    {
        IsShowing = false;
        Closed?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>Watches a showing video to its end: the reward, then the close.</summary>
    public void WatchToTheEnd()
    {
        EarnReward();
        Close();
    }

    private static int Count(EventHandler? handler) => handler?.GetInvocationList().Length ?? 0;
}
