/*
 * Starts a game host for one service test, with real HTTP but recorded requests and opened links.
 * The constructor clears the static service state, registers the services and opens the title
 * scene last, because that scene creates the ad service and whatever moreTitle adds.
 */
using Mudlark.Desktop.Hosting;
using Mudlark.Desktop.Services;
using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Desktop.Tests.Services;

/// <summary>A headless host with the ad service in its title scene and the program's real web client.</summary>
internal sealed class ServiceRig
{
    private ServiceRig(RuntimePlatform platform, SystemLanguage language, string endpoint, TimeSpan timeout,
        Action<EngineHost, Scene>? moreTitle)
    {
        // Comes first, or an ad service left by an earlier test would still be the static
        // instance.
        ServiceState.Reset();
        Web = new RecordingWebClient(new HttpWebClient(timeout));
        var table = new SceneTable().Add("Title", (host, scene) =>
        {
            new GameObject(host, "AdShowManager").AddComponent<AdShowManager>();
            moreTitle?.Invoke(host, scene);
        });
        Headless = new HeadlessHost(table, frameSeconds: 0.02f,
            device: new DeviceInfo { Platform = platform, Language = language, AppVersion = "4.2.0" },
            assetRoot: ProgramAssets.Root);
        Headless.Engine.AddService<IWebClient>(Web);
        Headless.Engine.AddService<IUrlOpener>(Opener);
        Headless.Engine.AddService(new PublisherSettings { Endpoint = endpoint, StoreId = 1234567 });
        Headless.Open(0);
    }

    public HeadlessHost Headless { get; }
    public RecordingWebClient Web { get; }
    /// <summary>
    /// Initialised before the constructor body runs, so it can be registered there.
    /// </summary>
    public RecordingUrlOpener Opener { get; } = new();

    /// <summary>
    /// Reads the static instance on each call, so it throws once that has been cleared.
    /// </summary>
    public AdShowManager Service => AdShowManager.instance ?? throw new InvalidOperationException("no live ad service");

    public static ServiceRig Start(RuntimePlatform platform, SystemLanguage language, string endpoint, TimeSpan timeout,
        Action<EngineHost, Scene>? moreTitle = null) => new(platform, language, endpoint, timeout, moreTitle);
}
