/*
 * Drives the promoted-games panel against a local HTTP server and checks what it shows, links to
 * and logs. Each test first registers its answers on the server; StartAsync then builds the panel
 * in the title scene and waits for the network to settle, and only after that are the items and
 * log lines read. StartAsync leaves the panel and its template picture in _panel and _placeholder,
 * so both are null until it has run. Starting a rig resets static service state, hence the shared
 * ServiceState collection.
 */
using Mudlark.Content;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;
using SkiaSharp;

namespace Mudlark.Desktop.Tests.Services;

[Collection(ServiceState.Name)]
public sealed class RecommendPanelNetworkTests : IDisposable
{
    /// <summary>
    /// Path and query of the list request on the default Desktop platform; an iPhone asks for
    /// another one, as the last test shows.
    /// </summary>
    private const string ListTarget = "/recom/s3?id=com.brindle.mudlark2&cate_id=1145,10003";

    private static readonly SKColor[] Colours = { new(250, 10, 10), new(10, 250, 10), new(10, 10, 250) };

    private readonly LocalHttpServer _server = new();
    private RecommendUI? _panel;

    /// <summary>The template's picture as the panel was built.</summary>
    private RgbaPicture? _placeholder;

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task A_list_of_three_games_gives_three_items_each_with_its_own_link_and_picture()
    {
        // Each icon has its own flat colour, so a picture that lands on the wrong item shows up in
        // its first pixel.
        for (var i = 0; i < 3; i++)
        {
            _server.Answer($"/icons/{i}.png", 200, TestPictures.Png(8, 8, Colours[i]), "image/png");
        }
        ServeList(Game(0), Game(1), Game(2));

        var rig = await StartAsync();

        var items = _panel!.appIcons;
        Assert.Equal(3, items.Count);
        // The template itself becomes the first item and only the other two are added beside it,
        // so the container holds three children, not four.
        Assert.Same(_panel.appIcon, items[0]);
        Assert.All(items.Skip(1), item => Assert.Same(_panel.container, item.Transform.Parent));
        Assert.Equal(3, _panel.container!.Children.Count);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal($"https://store.example/game/{i}", items[i].Url);
            var pixels = items[i].Picture.Picture!.Pixels;
            // The first three bytes are the first pixel's red, green and blue, for item 0 that is
            // 250, 10, 10.
            Assert.Equal(new[] { Colours[i].Red, Colours[i].Green, Colours[i].Blue }, pixels[..3]);
        }
        // Matches a whole log line that is exactly "3", not a line containing the digit.
        Assert.Contains("3", rig.Headless.Recorder.Lines);
    }

    /// <summary>
    /// The empty string sends "data":[]; the other row sends a game that has an icon but no url,
    /// which counts as nothing to promote.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"icon\":\"http://img.example/0.png\"}")]
    public async Task A_list_with_no_game_to_promote_leaves_the_panel_away_and_its_template_as_it_was(string games)
    {
        ServeList(games.Length > 0 ? [games] : []);

        var rig = await StartAsync();

        Assert.False(_panel!.IsShown);
        Assert.Empty(_panel.appIcons);
        Assert.Null(_panel.appIcon!.Url);
        Assert.Same(_placeholder, _panel.appIcon.Picture.Picture);
        Assert.Contains("Promoted games: the list has no game with a store link; the panel stays away", rig.Headless.Recorder.Lines);
    }

    [Theory]
    [InlineData("error status")]
    [InlineData("empty body")]
    [InlineData("not JSON")]
    [InlineData("never answers")]
    public async Task A_failed_list_request_leaves_the_panel_with_its_template_alone(string failure)
    {
        switch (failure)
        {
            case "error status":
                _server.Answer(ListTarget, 503, "{\"data\":[]}");
                break;
            case "empty body":
                _server.Answer(ListTarget, 200, "");
                break;
            case "not JSON":
                _server.Answer(ListTarget, 200, "<html>oops</html>", "text/html");
                break;
            default:
                _server.Hang(ListTarget);
                break;
        }

        // The short timeout is for the case that never answers: the client gives up after 300 ms
        // instead of the usual 10 seconds.
        var rig = await StartAsync(TimeSpan.FromMilliseconds(300));

        Assert.False(_panel!.IsShown);
        Assert.Empty(_panel.appIcons);
        Assert.Null(_panel.appIcon!.Url);
        // The one child left is the template, so no item was added.
        Assert.Single(_panel.container!.Children);
        Assert.Single(rig.Headless.Recorder.Lines, l => l.StartsWith("Promoted games:", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_icon_that_fails_is_too_large_or_is_no_picture_keeps_the_item_s_picture_and_its_link()
    {
        _server.Answer("/icons/0.png", 404, "gone", "text/plain");
        // One byte over the limit, the smallest body that is too large.
        _server.Answer("/icons/1.png", 200, new byte[PromotionList.MaxIconBytes + 1], "image/png");
        _server.Answer("/icons/2.png", 200, "<svg/>", "image/png");
        ServeList(Game(0), Game(1), Game(2));

        var rig = await StartAsync();

        Assert.Equal(3, _panel!.appIcons.Count);
        Assert.All(_panel.appIcons, item => Assert.Same(_placeholder, item.Picture.Picture));
        var summary = Assert.Single(rig.Headless.Recorder.Lines, l => l.Contains("icons shown", StringComparison.Ordinal));
        // 0 shown and 3 not shown add up to the 3 listed. The text after "the first" gives a cause
        // and is left open.
        Assert.StartsWith("Promoted games: 0 of 3 icons shown, 3 not shown; 3 failed, the first", summary);
        Assert.All(_panel.appIcons, item => Assert.NotNull(item.Url));
    }

    [Fact]
    public async Task A_store_link_that_is_not_http_or_https_gives_its_item_no_link_and_the_others_theirs()
    {
        _server.Answer("/icons/0.png", 200, TestPictures.Png(4, 4, Colours[0]), "image/png");
        // Both games share icon 0, so the two items differ only in their store link.
        ServeList(Game(0), "{\"url\":\"javascript:alert(1)\",\"icon\":\"" + _server.Endpoint + "/icons/0.png\"}");

        var rig = await StartAsync();

        Assert.Equal("https://store.example/game/0", _panel!.appIcons[0].Url);
        Assert.Null(_panel.appIcons[1].Url);
        Assert.Contains(rig.Headless.Recorder.Lines, l => l.Contains("javascript:alert(1)", StringComparison.Ordinal));
    }

    [Fact]
    public async Task On_an_iPhone_the_list_is_asked_for_with_the_store_identifier()
    {
        // An empty list is enough, since only the address of the request is checked.
        ServeList();

        await StartAsync(platform: RuntimePlatform.IPhonePlayer);

        // 1234567 is the StoreId that ServiceRig puts in the publisher settings.
        Assert.Contains("/recom/s2/1234567?limit=-1&cate_id=1145,10003", _server.Requests);
    }

    /// <summary>
    /// One game as a JSON object; doubled braces come out as single ones. The icon address points
    /// at the test server, so Game(1) needs an answer under /icons/1.png for its picture to load.
    /// </summary>
    private string Game(int i) =>
        $"{{\"url\":\"https://store.example/game/{i}\",\"icon\":\"{_server.Endpoint}/icons/{i}.png\",\"name\":\"G{i}\"}}";

    /// <summary>
    /// Registers the same list for the Desktop and the iPhone request, so a test can start on
    /// either. The arguments are finished JSON objects; none at all gives "data":[].
    /// </summary>
    private void ServeList(params string[] games)
    {
        var body = "{\"code\":0,\"data\":[" + string.Join(",", games) + "]}";
        _server.Answer(ListTarget, 200, body);
        _server.Answer("/recom/s2/1234567?limit=-1&cate_id=1145,10003", 200, body);
    }


    private async Task<ServiceRig> StartAsync(TimeSpan? timeout = null, RuntimePlatform platform = RuntimePlatform.Desktop)
    {
        var rig = ServiceRig.Start(platform, SystemLanguage.English, _server.Endpoint, timeout ?? TimeSpan.FromSeconds(10),
            (host, _) =>
            {
                _panel = RecommendPanel.Build(host);
                // Taken right after Build, before a downloaded icon can replace it; the
                // Assert.Same checks need this very object.
                _placeholder = _panel.appIcon!.Picture.Picture;
            });
        // Without this wait the tests would read the panel while its requests are still open.
        await NetworkPump.SettleAsync(rig.Headless, rig.Web);
        return rig;
    }
}
