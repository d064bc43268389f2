using Mudlark.Desktop.Services;
using Mudlark.Engine;
using SkiaSharp;

namespace Mudlark.Desktop.Tests.Services;

public sealed class HttpWebClientTests : IDisposable
{
    private readonly LocalHttpServer _server = new();
    private readonly HttpWebClient _client = new(TimeSpan.FromMilliseconds(500));

    public void Dispose()
    {
        _client.Dispose();
        _server.Dispose();
    }

    [Fact]
    public async Task A_text_answer_keeps_its_status_and_body_and_an_error_status_is_a_protocol_error()
    {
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

        var fetch = _client.GetPicture(_server.Endpoint + "/icon.png", TwoMegabytes);
        await fetch.Completion;

        Assert.Equal(WebResult.Success, fetch.Result);
        var picture = fetch.Picture!;
        Assert.Equal((3, 2), (picture.Width, picture.Height));
        Assert.Equal(new byte[] { 10, 200, 30, 255 }, picture.Pixels[..4]);
    }

    private const int TwoMegabytes = 2 * 1024 * 1024;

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
        _server.Answer("/not-a-picture", 200, "<html>no</html>", "image/png");
        _server.Answer("/too-big.png", 200, TestPictures.Png(64, 64, SKColors.Red), "image/png");
        _server.Answer("/huge-claim.png", 200, TestPictures.Png(4000, 10, SKColors.Red), "image/png");
        _server.Hang("/never");
        var url = target switch
        {
            "closed port" => "http://127.0.0.1:1/icon.png",
            _ when target.StartsWith('/') => _server.Endpoint + target,
            _ => target,
        };

        var fetch = _client.GetPicture(url, maxBytes);
        await fetch.Completion.WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(expected, fetch.Result);
        Assert.Null(fetch.Picture);
        Assert.NotEmpty(fetch.Error);
    }
}
