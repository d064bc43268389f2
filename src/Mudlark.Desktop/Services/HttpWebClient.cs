using System.Net;
using System.Text;
using Mudlark.Engine;

namespace Mudlark.Desktop.Services;

/// <summary>
/// The program's web client over HttpClient. Every request ends: one deadline covers the whole
/// exchange, redirects included and the body to its last byte; bodies are capped; redirects are
/// followed by hand, a few at most and only to http or https; and any failure at all becomes a
/// failed request rather than an exception.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    /// <summary>Text answers of the publisher's service are small; anything larger is refused.</summary>
    public const int MaxTextBytes = 1024 * 1024;

    /// <summary>Redirects followed for one request; a longer chain is a loop or a trap.</summary>
    public const int MaxRedirects = 5;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly HttpClient _http;
    private readonly TimeSpan _timeout;

    public HttpWebClient(TimeSpan? timeout = null)
    {
        _timeout = timeout ?? DefaultTimeout;
        var handler = new SocketsHttpHandler
        {
            // Each hop is checked here before it is asked for.
            AllowAutoRedirect = false,
            ConnectTimeout = _timeout,
            AutomaticDecompression = DecompressionMethods.All,
        };
        // Our own deadline covers the body as well; HttpClient's would stop at the headers.
        _http = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public WebFetch Get(string url)
    {
        var request = new WebFetch(url);
        _ = RunAsync(request, MaxTextBytes, pictureSide: null);
        return request;
    }

    public WebFetch GetPicture(string url, int maxBytes, int maxSide)
    {
        var request = new WebFetch(url);
        _ = RunAsync(request, maxBytes, maxSide);
        return request;
    }

    public void Dispose() => _http.Dispose();

    private async Task RunAsync(WebFetch request, int maxBytes, int? pictureSide)
    {
        if (!WebLink.TryParse(request.Url, out var uri))
        {
            request.Fail(WebResult.ConnectionError, "not an http or https address");
            return;
        }
        using var deadline = new CancellationTokenSource(_timeout);
        try
        {
            // Off the caller's thread at once: nothing below may hold up the game's frame.
            await Task.Yield();
            await ExchangeAsync(request, uri, maxBytes, pictureSide, deadline.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            request.Fail(WebResult.ConnectionError, $"no whole answer within {_timeout.TotalSeconds:0.##} s");
        }
        catch (Exception e)
        {
            // Whatever the network, the server or the decoder throws, the request ends as failed.
            request.Fail(WebResult.ConnectionError, $"{e.GetType().Name}: {e.Message}");
        }
    }

    private async Task ExchangeAsync(WebFetch request, Uri uri, int maxBytes, int? pictureSide, CancellationToken token)
    {
        for (var hop = 0; ; hop++)
        {
            using var response = await _http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (IsRedirect(response.StatusCode))
            {
                if (hop == MaxRedirects)
                {
                    request.Fail(WebResult.ConnectionError, $"more than {MaxRedirects} redirects", status);
                    return;
                }
                if (!TryFollow(uri, response, out uri))
                {
                    request.Fail(WebResult.ConnectionError, "a redirect without an http or https address to go to", status);
                    return;
                }
                continue;
            }
            using var body = await ReadCappedAsync(response.Content, maxBytes, token).ConfigureAwait(false);
            if (body == null)
            {
                request.Fail(WebResult.DataError, $"the body is larger than {maxBytes} bytes", status, maxBytes);
                return;
            }
            var bytes = new ReadOnlySpan<byte>(body.GetBuffer(), 0, (int)body.Length);
            if (pictureSide is not { } side)
            {
                request.CompleteWithAnswer(status, Encoding.UTF8.GetString(bytes), bodyBytes: bytes.Length);
            }
            else if (PictureDecoder.Decode(bytes, side) is { } picture)
            {
                request.CompleteWithAnswer(status, "", picture, bytes.Length);
            }
            else
            {
                request.Fail(WebResult.DataError, "the body is not a picture", status, bytes.Length);
            }
            return;
        }
    }

    private static bool IsRedirect(HttpStatusCode status) =>
        status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    /// <summary>The redirect's target, relative to the address that answered; false unless it is http or https.</summary>
    private static bool TryFollow(Uri from, HttpResponseMessage response, out Uri next)
    {
        next = from;
        if (!response.Headers.TryGetValues("Location", out var values))
        {
            return false;
        }
        var location = values.FirstOrDefault();
        return location != null
               && Uri.TryCreate(from, location, out var target)
               && WebLink.TryParse(target.AbsoluteUri, out next);
    }

    /// <summary>The whole body, or null as soon as it proves larger than the cap.</summary>
    private static async Task<MemoryStream?> ReadCappedAsync(HttpContent content, int maxBytes, CancellationToken token)
    {
        if (content.Headers.ContentLength > maxBytes)
        {
            return null;
        }
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                await buffer.DisposeAsync().ConfigureAwait(false);
                return null;
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer;
    }
}
