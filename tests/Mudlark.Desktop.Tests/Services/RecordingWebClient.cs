using Mudlark.Engine;

namespace Mudlark.Desktop.Tests.Services;

/// <summary>Passes every request to the real client and keeps it, so a test can wait for the network, not the clock.</summary>
internal sealed class RecordingWebClient : IWebClient
{
    private readonly IWebClient _inner;
    private readonly List<WebFetch> _fetches = new();

    public RecordingWebClient(IWebClient inner)
    {
        _inner = inner;
    }

    public IReadOnlyList<WebFetch> Fetches => _fetches;

    public WebFetch Get(string url) => Keep(_inner.Get(url));

    public WebFetch GetPicture(string url, int maxBytes, int maxSide) => Keep(_inner.GetPicture(url, maxBytes, maxSide));

    private WebFetch Keep(WebFetch fetch)
    {
        _fetches.Add(fetch);
        return fetch;
    }
}
