using Mudlark.Engine;

namespace Mudlark.Content.Tests.Menus;

/// <summary>A web client that keeps every address asked for and answers each with a refused connection.</summary>
internal sealed class CountingWebClient : IWebClient
{
    public List<string> Requests { get; } = new();

    public WebFetch Get(string url) => Refuse(url);

    public WebFetch GetPicture(string url, int maxBytes, int maxSide) => Refuse(url);

    private WebFetch Refuse(string url)
    {
        Requests.Add(url);
        var fetch = new WebFetch(url);
        fetch.Fail(WebResult.ConnectionError, "no network in tests");
        return fetch;
    }
}
