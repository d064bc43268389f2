using System.Net;
using System.Text;
using Mudlark.Engine;

namespace Mudlark.Desktop.Services;

/// <summary>
/// The program's web client over HttpClient. Every request ends: a time-out covers the whole
/// exchange, bodies are capped, and any failure becomes a failed request rather than an exception.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    /// <summary>Text answers of the publisher's service are small; anything larger is refused.</summary>
    public const int MaxTextBytes = 1024 * 1024;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly HttpClient _http;
    private readonly TimeSpan _timeout;

    public HttpWebClient(TimeSpan? timeout = null)
    {
        _timeout = timeout ?? DefaultTimeout;
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            ConnectTimeout = _timeout,
            AutomaticDecompression = DecompressionMethods.All,
        };
        // Our own time-out covers the body as well; HttpClient's would stop at the headers.
        _http = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public WebFetch Get(string url)
    {
        var request = new WebFetch(url);
        _ = RunAsync(request, MaxTextBytes, decodePicture: false);
        return request;
    }

    public WebFetch GetPicture(string url, int maxBytes)
    {
        var request = new WebFetch(url);
        _ = RunAsync(request, maxBytes, decodePicture: true);
        return request;
    }

    public void Dispose() => _http.Dispose();

    private async Task RunAsync(WebFetch request, int maxBytes, bool decodePicture)
    {
        if (!WebLink.TryParse(request.Url, out var uri))
        {
            request.Fail(WebResult.ConnectionError, "not an http or https address");
            return;
        }
        using var deadline = new CancellationTokenSource(_timeout);
        try
        {
            using var response = await _http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token)
                .ConfigureAwait(false);
            var status = (int)response.StatusCode;
            var body = await ReadCappedAsync(response.Content, maxBytes, deadline.Token).ConfigureAwait(false);
            if (body == null)
            {
                request.Fail(WebResult.DataError, $"the body is larger than {maxBytes} bytes", status);
            }
            else if (!decodePicture)
            {
                request.CompleteWithAnswer(status, Encoding.UTF8.GetString(body));
            }
            else if (PictureDecoder.Decode(body) is { } picture)
            {
                request.CompleteWithAnswer(status, "", picture);
            }
            else
            {
                request.Fail(WebResult.DataError, "the body is not a picture", status);
            }
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            request.Fail(WebResult.ConnectionError, $"no answer within {_timeout.TotalSeconds:0.##} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException)
        {
            request.Fail(WebResult.ConnectionError, e.Message);
        }
    }

    /// <summary>The whole body, or null as soon as it proves larger than the cap.</summary>
    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, int maxBytes, CancellationToken token)
    {
        if (content.Headers.ContentLength > maxBytes)
        {
            return null;
        }
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                return null;
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
