namespace Mudlark.Engine.Services;

/// <summary>An ad network for tests: it records every call, and the test plays the videos it hands out.</summary>
public sealed class RecordingAdNetwork : IAdNetwork
{
    private readonly List<RecordingRewardedVideo> _videos = new();
    private readonly List<float> _applicationVolumes = new();

    public int InitializeCalls { get; private set; }

    /// <summary>Every video created, oldest first.</summary>
    public IReadOnlyList<RecordingRewardedVideo> Videos => _videos;

    public RecordingRewardedVideo? LastVideo => _videos.Count > 0 ? _videos[^1] : null;

    /// <summary>Every application volume set, in order.</summary>
    public IReadOnlyList<float> ApplicationVolumes => _applicationVolumes;

    /// <summary>When set, a video finishes loading the moment it is asked to load.</summary>
    public bool LoadsAtOnce { get; set; }

    public void Initialize() => InitializeCalls++;

    public IRewardedVideo CreateRewardedVideo(string adUnitId)
    {
        var video = new RecordingRewardedVideo(this, adUnitId);
        _videos.Add(video);
        return video;
    }

    public void SetApplicationVolume(float volume) => _applicationVolumes.Add(volume);
}
