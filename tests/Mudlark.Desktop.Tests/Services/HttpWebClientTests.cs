/*
 * Runs HttpWebClient against a LocalHttpServer on the loopback address and checks how each fetch
 * ends. A test first tells the server what to answer for a path, then starts a fetch and awaits
 * its Completion, and only then reads the outcome fields. Failures are expected as a WebResult on
 * the fetch, not as an exception, so awaiting Completion must not throw even for an error status
 * or a timeout. xUnit builds a new instance for each case, so no answers carry over between cases.
 */
using System.Net;
using System.Net.Sockets;
using Mudlark.Desktop.Services;
using Mudlark.Engine;
using SkiaSharp;

namespace Mudlark.Desktop.Tests.Services;

public sealed class HttpWebClientTests : IDisposable
{
    private readonly LocalHttpServer _server = new();
    /// <summary>
    /// The short deadline keeps the hanging cases quick. The endless-body test expects this same
    /// value in the error text as "0.5 s", so change both together.
    /// </summary>
    private readonly HttpWebClient _client = new(TimeSpan.FromMilliseconds(500));

    public void Dispose()
    {
        _client.Dispose();
        _server.Dispose();
    }

    [Fact]
    public async Task A_text_answer_keeps_its_status_and_body_and_an_error_status_is_a_protocol_error()
    {
        // The server looks answers up by the exact path and query, so "?x=1" is part of the key.
        // The Chinese characters check that the UTF-8 body is decoded as such.
        _server.Answer("/ok?x=1", 200, "{\"a\":\"中文\"}");
        _server.Answer("/broken", 500, "down for lunch", "text/plain");

        var ok = _client.Get(_server.Endpoint + "/ok?x=1");
        var broken = _client.Get(_server.Endpoint + "/broken");
        await Task.WhenAll(ok.Completion, broken.Completion);

        Assert.Equal((WebResult.Success, 200, "{\"a\":\"中文\"}"), (ok.Result, ok.StatusCode, ok.Text));
        Assert.Equal((WebResult.ProtocolError, 500, "down for lunch"), (broken.Result, broken.StatusCode, broken.Text));
    }

    [Fact]
    public async Task A_picture_answer_is_decoded_to_straight_rgba()
    {
        _server.Answer("/icon.png", 200, TestPictures.Png(3, 2, new SKColor(10, 200, 30, 255)), "image/png");

        var fetch = _client.GetPicture(_server.Endpoint + "/icon.png", TwoMegabytes, 64);
        await fetch.Completion;

        Assert.Equal(WebResult.Success, fetch.Result);
        var picture = fetch.Picture!;
        Assert.Equal((3, 2), (picture.Width, picture.Height));
        // Slicing off the first four bytes gives the first pixel, in the order red, green, blue,
        // alpha.
        Assert.Equal(new byte[] { 10, 200, 30, 255 }, picture.Pixels[..4]);
    }

    private const int TwoMegabytes = 2 * 1024 * 1024;

    /// <summary>
    /// Each row is a target, a byte limit and the expected result. DataError is for answers that
    /// arrive but cannot be used; ConnectionError is for requests that bring no answer or use
    /// another scheme. The 4000 pixel wide picture gets the full two megabytes, so its row is about
    /// the claimed size in pixels, not the byte count.
    /// </summary>
    public static TheoryData<string, int, WebResult> Failures() => new()
    {
        { "/not-a-picture", TwoMegabytes, WebResult.DataError },
        { "/too-big.png", 200, WebResult.DataError },
        { "/huge-claim.png", TwoMegabytes, WebResult.DataError },
        { "/never", TwoMegabytes, WebResult.ConnectionError },
        { "closed port", TwoMegabytes, WebResult.ConnectionError },
        { "file:///etc/hostname", TwoMegabytes, WebResult.ConnectionError },
        { "ftp://127.0.0.1/icon.png", TwoMegabytes, WebResult.ConnectionError },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_picture_request_that_cannot_give_a_picture_ends_as_a_failure_without_one(
        string target, int maxBytes, WebResult expected)
    {
        // The body is HTML under an image/png header, so the content type alone must not make it
        // pass as a picture.
        _server.Answer("/not-a-picture", 200, "<html>no</html>", "image/png");
        _server.Answer("/too-big.png", 200, TestPictures.Png(64, 64, SKColors.Red), "image/png");
        _server.Answer("/huge-claim.png", 200, TestPictures.Png(4000, 10, SKColors.Red), "image/png");
        _server.Hang("/never");
        // "closed port" is only a label and becomes a URL on port 1; a target starting with a
        // slash goes to the local server; anything else is used as a full URL.
        var url = target switch
        {
            "closed port" => "http://127.0.0.1:1/icon.png",
            _ when target.StartsWith('/') => _server.Endpoint + target,
            _ => target,
        };

        var fetch = _client.GetPicture(url, maxBytes, 64);
        // The 20 second limit lies far above the client's deadline, so a fetch that never
        // completes fails the test instead of stalling the run.
        await fetch.Completion.WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(expected, fetch.Result);
        Assert.Null(fetch.Picture);
        Assert.NotEmpty(fetch.Error);
    }

    [Fact]
    public async Task A_large_picture_is_decoded_to_the_size_asked_for_keeping_its_shape_and_colour()
    {
        _server.Answer("/big.png", 200, TestPictures.Png(2048, 1024, new SKColor(200, 40, 90, 255)), "image/png");

        var fetch = _client.GetPicture(_server.Endpoint + "/big.png", TwoMegabytes, 120);
        await fetch.Completion;

        var picture = fetch.Picture!;
        // The longer side is brought down to 120 and the other follows: 1024 * 120 / 2048 = 60.
        Assert.Equal((120, 60), (picture.Width, picture.Height));
        // The last pixel is checked here, so a decode that stops short of the end would show.
        Assert.Equal(new byte[] { 200, 40, 90, 255 }, picture.Pixels[^4..]);
        Assert.True(fetch.BodyBytes > 0);
    }

    public static TheoryData<string> BadRedirects() => new()
    {
        "file:///etc/passwd",
        "javascript:alert(1)",
        "ftp://127.0.0.1:{ftp}/icon.png",
        "data:text/plain,hello",
        "http://[not an address",
        "",
    };

    [Theory]
    [MemberData(nameof(BadRedirects))]
    public async Task A_redirect_anywhere_but_http_or_https_ends_the_request_as_failed_without_going_there(string location)
    {
        // Port 0 lets the system pick a free port. Nothing accepts on this listener, so a
        // connection attempt would stay queued and be seen by Pending below.
        var ftp = new TcpListener(IPAddress.Loopback, 0);
        ftp.Start();
        try
        {
            // Just the ftp row holds the {ftp} marker; the other locations pass through Replace
            // unchanged.
            _server.Redirect("/list", location.Replace("{ftp}", ((IPEndPoint)ftp.LocalEndpoint).Port.ToString()));

            var fetch = _client.Get(_server.Endpoint + "/list");
            await fetch.Completion.WaitAsync(TimeSpan.FromSeconds(20));

            Assert.Equal(WebResult.ConnectionError, fetch.Result);
            Assert.Contains("redirect", fetch.Error);
            Assert.False(ftp.Pending(), "the client knocked at the ftp address");
        }
        finally
        {
            ftp.Stop();
        }
    }

    /// <summary>
    /// The two rows sit on either side of the limit: exactly MaxRedirects hops succeed and one more
    /// fails.
    /// </summary>
    [Theory]
    [InlineData(HttpWebClient.MaxRedirects, WebResult.Success)]
    [InlineData(HttpWebClient.MaxRedirects + 1, WebResult.ConnectionError)]
    public async Task A_chain_of_redirects_is_followed_for_a_few_hops_only(int hops, WebResult expected)
    {
        // With 3 hops, /hop0 leads to /hop1 (301, relative), /hop1 to /hop2 (307, absolute) and
        // /hop2 to /hop3 (301, relative), where the final answer waits.
        for (var i = 0; i < hops; i++)
        {
            // Relative and absolute targets both count as hops.
            _server.Redirect($"/hop{i}", i % 2 == 0 ? $"/hop{i + 1}" : $"{_server.Endpoint}/hop{i + 1}", i % 2 == 0 ? 301 : 307);
        }
        _server.Answer($"/hop{hops}", 200, "{}");

        var fetch = _client.Get(_server.Endpoint + "/hop0");
        await fetch.Completion.WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(expected, fetch.Result);
        // A failed fetch has an empty Text, not null.
        Assert.Equal(expected == WebResult.Success ? "{}" : "", fetch.Text);
    }

    [Fact]
    public async Task A_body_that_never_ends_ends_the_request_at_the_deadline()
    {
        // The server sends a byte about every 20 ms, so the connection is never idle for long.
        // Only a deadline over the whole request, body included, can end it.
        _server.EndlessBody("/list", "application/json");
        _server.EndlessBody("/icon.png", "image/png");

        var text = _client.Get(_server.Endpoint + "/list");
        var picture = _client.GetPicture(_server.Endpoint + "/icon.png", TwoMegabytes, 64);
        await Task.WhenAll(text.Completion, picture.Completion).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.All(new[] { text, picture }, fetch =>
        {
            Assert.Equal(WebResult.ConnectionError, fetch.Result);
            Assert.Contains("within 0.5 s", fetch.Error);
        });
    }
}
