namespace Mudlark.Engine.Services;

/// <summary>One rewarded video of the ad network: loaded once, shown at most once. Every event's sender is the video.</summary>
public interface IRewardedVideo
{
    event EventHandler? UserEarnedReward;

    event EventHandler? Closed;

    event EventHandler? Loaded;

    event EventHandler<AdFailedEventArgs>? FailedToLoad;

    bool IsLoaded { get; }

    /// <summary>Asks for a video with a default request: no targeting, no extras.</summary>
    void Load();

    void Show();
}
