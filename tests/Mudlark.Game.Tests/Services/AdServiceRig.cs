using Mudlark.Engine;

namespace Mudlark.Game.Tests.Services;

/// <summary>
/// A headless host on a chosen platform with the service's object in its title scene (index 0) and a
/// second copy in a level scene (index 1), and recording fakes for every outside service.
/// </summary>
internal sealed class AdServiceRig
{
    private AdServiceRig(RuntimePlatform platform, SystemLanguage language, bool withAdNetwork)
    {
        AdServiceState.Reset();
        var table = new SceneTable()
            .Add("Title", static (host, _) => new GameObject(host, "AdShowManager").AddComponent<AdShowManager>())
            .Add("Level1", static (host, _) => new GameObject(host, "AdShowManager").AddComponent<AdShowManager>());
        Headless = new HeadlessHost(table, frameSeconds: 0.02f,
            device: new DeviceInfo { Platform = platform, Language = language });
        var engine = Headless.Engine;
        if (withAdNetwork)
        {
            engine.AddService<IAdNetwork>(Network);
        }
        engine.AddService<IAnalytics>(Analytics);
        engine.AddService<IReviewFlow>(Review);
        engine.AddService(new PublisherSettings { AdUnitId = "unit-7" });
        Headless.Open(0);
    }

    public HeadlessHost Headless { get; }
    public RecordingAdNetwork Network { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public RecordingReviewFlow Review { get; } = new();
    /// <summary>The host's global listener volume.</summary>
    public float Volume => AudioSystem.Of(Headless.Engine).ListenerVolume;

    public AdShowManager Service => AdShowManager.instance ?? throw new InvalidOperationException("no live ad service");

    public IReadOnlyList<string> Log => Headless.Recorder.Lines;

    public static AdServiceRig On(RuntimePlatform platform, SystemLanguage language = SystemLanguage.English,
        bool withAdNetwork = true) => new(platform, language, withAdNetwork);

    /// <summary>Loads the current video and runs the frame that hands its event to the game.</summary>
    public RecordingRewardedVideo LoadVideo()
    {
        var video = Network.LastVideo!;
        video.FinishLoading();
        Headless.Frame();
        return video;
    }
}
