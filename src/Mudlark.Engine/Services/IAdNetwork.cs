namespace Mudlark.Engine.Services;

/// <summary>
/// The ad network that plays rewarded videos. Its events may arrive on any thread; the game
/// hands them to the game thread before it acts on them.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts the network's own set-up; nobody waits for it and its result is not reported.</summary>
    void Initialize();

    /// <summary>A new, not yet loading rewarded video for an ad unit.</summary>
    IRewardedVideo CreateRewardedVideo(string adUnitId);

    /// <summary>The volume of the videos the network plays (0 to 1), apart from the game's own sound.</summary>
    void SetApplicationVolume(float volume);
}
