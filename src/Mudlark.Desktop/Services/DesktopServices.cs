using Mudlark.Desktop.Settings;
using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Desktop.Services;

/// <summary>Puts the desktop's outside services on the host: the publisher's settings, the web, links, the review flow and, if asked for, the stand-in ads.</summary>
public static class DesktopServices
{
    public static void Register(EngineHost host, GameSettings settings)
    {
        host.AddService(new PublisherSettings
        {
            AdUnitId = settings.AdUnitId,
            Endpoint = settings.Endpoint,
            StoreId = settings.StoreId,
        });
        host.AddService<IWebClient>(new HttpWebClient());
        host.AddService<IUrlOpener>(new DesktopUrlOpener(host.Log, settings.UrlOpener.Length > 0 ? settings.UrlOpener : null));
        if (settings.UrlOpener.Length > 0)
        {
            host.Log.Write("Pages open with " + LogText.Quote(settings.UrlOpener));
        }
        host.AddService<IReviewFlow>(new DesktopReviewFlow(host.Log));
        // Analytics has no desktop service: the game's events go to the log only.
        if (settings.Ads == AdsMode.Local)
        {
            host.AddService<IAdNetwork>(new LocalAdNetwork(host));
        }
        host.Log.Write(settings.Endpoint.Length == 0
            ? "Publisher endpoint not set: no ad configuration or promoted games are fetched"
            : "Publisher endpoint " + LogText.Quote(settings.Endpoint));
    }
}
