using Mudlark.Engine;

namespace Mudlark.Content.Tests.Menus;

/// <summary>
/// A web client that keeps every address asked for, answers text requests with <see cref="ListAnswer"/>
/// when it has one, and refuses everything else as a lost connection would.
/// </summary>
internal sealed class CountingWebClient : IWebClient
{
    /// <summary>A promotion list with one game to promote, for a panel that should be on show.</summary>
    public const string OneGame = """{"data":[{"url":"https://store.example/app/1","icon":"https://img.example/1.png"}]}""";

    public List<string> Requests { get; } = new();

    /// <summary>The side, in pixels, each picture was asked to be decoded to.</summary>
    public List<int> PictureSides { get; } = new();

    public string? ListAnswer { get; init; }

    public WebFetch Get(string url)
    {
        if (ListAnswer == null)
        {
            return Refuse(url);
        }
        Requests.Add(url);
        var fetch = new WebFetch(url);
        fetch.CompleteWithAnswer(200, ListAnswer);
        return fetch;
    }

    public WebFetch GetPicture(string url, int maxBytes, int maxSide)
    {
        PictureSides.Add(maxSide);
        return Refuse(url);
    }

    private WebFetch Refuse(string url)
    {
        Requests.Add(url);
        var fetch = new WebFetch(url);
        fetch.Fail(WebResult.ConnectionError, "no network in tests");
        return fetch;
    }
}
