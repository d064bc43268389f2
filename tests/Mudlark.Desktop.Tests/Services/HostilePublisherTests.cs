/*
 * Each test first sets the local server's answers for the list and the icons, then calls
 * StartAsync, which builds the panel in a headless host, stores it in _panel and runs the host
 * until the downloads settle. Only then are the requests, the log and the panel compared with the
 * limits. Where the panel should still work, LeavesForTheStore taps an item and then the right
 * answer, and checks the address that was opened. Server and panel belong to one test case, as
 * xUnit creates a new instance for each.
 */
using System.Numerics;
using System.Text;
using Mudlark.Desktop.Services;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Desktop.Tests.Services;

/// <summary>
/// The promotion panel against a publisher's server on 127.0.0.1 that answers as an attacker
/// would: lists far too long, icons far too large and too many, redirects to other schemes,
/// bodies that never end. Each must end with the memory kept and the log bounded, and with the
/// panel still leading to a store through the grown-ups' question, or staying away.
/// </summary>
[Collection(ServiceState.Name)]
public sealed class HostilePublisherTests : IDisposable
{
    /// <summary>
    /// The exact path and query the panel asks for; an answer registered under any other text would
    /// not be found.
    /// </summary>
    private const string ListTarget = "/recom/s3?id=com.brindle.mudlark2&cate_id=1145,10003";

    private readonly LocalHttpServer _server = new();
    /// <summary>
    /// Set while StartAsync builds the scene, so it is null until that call has been awaited.
    /// </summary>
    private RecommendUI? _panel;

    /// <summary>The template's picture as the panel was built, which every item shows until its icon comes.</summary>
    private RgbaPicture? _placeholder;

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task A_list_of_twelve_thousand_games_shows_a_dozen_asks_for_a_dozen_icons_and_writes_a_few_lines()
    {
        const int listed = 12_026;
        var body = new StringBuilder("{\"data\":[");
        for (var i = 0; i < listed; i++)
        {
            body.Append(i == 0 ? "" : ",").Append($"{{\"url\":\"https://s.example/{i}\",\"icon\":\"{_server.Endpoint}/i/{i}\"}}");
            // Every icon request is left without an answer, so the icons can end only by the
            // timeout.
            _server.Hang($"/i/{i}");
        }
        _server.Answer(ListTarget, 200, body.Append("]}").ToString());
        // The list has to stay under the text limit, or it would be turned down for its length and
        // the cap on the number of games would go untested.
        Assert.True(body.Length < HttpWebClient.MaxTextBytes);

        var rig = await StartAsync(TimeSpan.FromMilliseconds(300));

        Assert.Equal(PromotionList.MaxGames, _panel!.appIcons.Count);
        // Requests are counted at the server, so an icon fetched for a game that is not shown
        // would be noticed.
        Assert.Equal(PromotionList.MaxGames, _server.Requests.Count(r => r.StartsWith("/i/", StringComparison.Ordinal)));
        var promotionLines = rig.Headless.Recorder.Lines.Where(l => l.StartsWith("Promoted games", StringComparison.Ordinal)).ToList();
        // Two lines in all, one for the shortened list and one for the icons: the log must not
        // grow with the number of games.
        Assert.Equal(2, promotionLines.Count);
        Assert.Equal($"Promoted games: the panel shows the first {PromotionList.MaxGames} of the {listed} listed", promotionLines[0]);
        Assert.StartsWith($"Promoted games: 0 of {PromotionList.MaxGames} icons shown", promotionLines[1]);
        // This looks for a whole line that is just the number, separate from the two lines above.
        Assert.Contains(listed.ToString(), rig.Headless.Recorder.Lines);
        // The item opens its store page although its icon never came.
        LeavesForTheStore(rig, 1, "https://s.example/1");
    }

    [Fact]
    public async Task Hundreds_of_huge_icons_cost_no_more_than_the_budget_and_are_kept_at_the_size_they_are_drawn()
    {
        var icon = TestPictures.NoisyPng(2048, 700);
        // Each icon must be within the limit for a single icon, so that the shared budget stops
        // the downloads; being at least half that limit, a few of them use it up.
        Assert.InRange(icon.Length, PromotionList.MaxIconBytes / 2, PromotionList.MaxIconBytes);
        var games = new List<string>();
        for (var i = 0; i < 300; i++)
        {
            _server.Answer($"/icons/{i}.png", 200, icon, "image/png");
            games.Add($"{{\"url\":\"https://store.example/{i}\",\"icon\":\"{_server.Endpoint}/icons/{i}.png\"}}");
        }
        _server.Answer(ListTarget, 200, "{\"data\":[" + string.Join(",", games) + "]}");
        // Measured after the server's answers are built, so that the test's own data does not
        // count as growth.
        var heapBefore = GC.GetTotalMemory(forceFullCollection: true);

        var rig = await StartAsync(TimeSpan.FromSeconds(10));

        var asked = _server.Requests.Count(r => r.StartsWith("/icons/", StringComparison.Ordinal));
        // The budget divided by the icon size gives the downloads that fit; AtOnce allows for
        // those already under way when it runs out.
        Assert.InRange(asked, 1, IconDownloads.BudgetBytes / icon.Length + IconDownloads.AtOnce);
        // Items still showing the placeholder never got an icon, so they are left out of the size
        // check.
        var shown = _panel!.appIcons.Where(item => item.Picture.Picture != _placeholder).ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, item =>
        {
            var picture = item.Picture.Picture!;
            // A picture kept at its downloaded size would be far larger than the side it is drawn
            // at, and would hold that memory for as long as the panel lives.
            Assert.True(picture.Width <= item.DrawnSide() && picture.Height <= item.DrawnSide(), $"{picture.Width} x {picture.Height} kept");
        });
        var heapGrowth = GC.GetTotalMemory(forceFullCollection: true) - heapBefore;
        // 16 << 20 is 16 MiB, or 16,777,216 bytes, for the whole panel with its icons.
        Assert.True(heapGrowth < 16 << 20, $"the heap grew by {heapGrowth} bytes");
        var summary = Assert.Single(rig.Headless.Recorder.Lines, l => l.Contains("icons shown", StringComparison.Ordinal));
        Assert.Contains("past the 6 MB budget for icons", summary);
        LeavesForTheStore(rig, 0, "https://store.example/0");
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://127.0.0.1:1/list")]
    [InlineData("data:application/json,{\"data\":[]}")]
    public async Task A_list_redirected_to_another_scheme_ends_as_no_list_and_the_panel_stays_away(string location)
    {
        _server.Redirect(ListTarget, location);

        var rig = await StartAsync(TimeSpan.FromSeconds(5));

        Assert.False(_panel!.IsShown);
        var line = Assert.Single(rig.Headless.Recorder.Lines, l => l.StartsWith("Promoted games", StringComparison.Ordinal));
        // The line must name the redirect, so that the test does not pass on some other failure,
        // such as a timeout.
        Assert.Contains("redirect", line);
    }

    [Fact]
    public async Task A_list_whose_body_never_ends_ends_at_the_deadline_and_the_panel_stays_away()
    {
        _server.EndlessBody(ListTarget, "application/json");

        var rig = await StartAsync(TimeSpan.FromMilliseconds(400));

        Assert.False(_panel!.IsShown);
        var line = Assert.Single(rig.Headless.Recorder.Lines, l => l.StartsWith("Promoted games", StringComparison.Ordinal));
        // 0.4 s is the 400 ms given to StartAsync.
        Assert.Contains("no whole answer within 0.4 s", line);
    }

    [Fact]
    public async Task Icons_whose_bodies_never_end_are_given_up_and_the_panel_still_leads_to_the_store()
    {
        var games = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // The list itself arrives whole, so the panel is shown and only the icons run into the
            // deadline.
            _server.EndlessBody($"/icons/{i}.png", "image/png");
            games.Add($"{{\"url\":\"https://store.example/{i}\",\"icon\":\"{_server.Endpoint}/icons/{i}.png\"}}");
        }
        _server.Answer(ListTarget, 200, "{\"data\":[" + string.Join(",", games) + "]}");

        var rig = await StartAsync(TimeSpan.FromMilliseconds(400));

        var summary = Assert.Single(rig.Headless.Recorder.Lines, l => l.Contains("icons shown", StringComparison.Ordinal));
        // All three icons must be counted as failed, not as skipped for the budget.
        Assert.StartsWith("Promoted games: 0 of 3 icons shown, 3 not shown; 3 failed", summary);
        LeavesForTheStore(rig, 2, "https://store.example/2");
    }

    private async Task<ServiceRig> StartAsync(TimeSpan timeout)
    {
        // The server's answers must be set before this, as the panel asks for its list once the
        // scene runs.
        var rig = ServiceRig.Start(RuntimePlatform.Desktop, SystemLanguage.English, _server.Endpoint, timeout,
            (host, _) =>
            {
                _panel = RecommendPanel.Build(host);
                // Taken while the scene is being built, before any download can replace a picture,
                // so later comparisons can tell an icon from the placeholder.
                _placeholder = _panel.appIcon!.Picture.Picture;
            });
        await NetworkPump.SettleAsync(rig.Headless, rig.Web);
        return rig;
    }

    /// <summary>A press on item <paramref name="index"/> (one of the three the panel shows unscrolled) asks a grown-up, and the right answer opens that item's store page.</summary>
    private void LeavesForTheStore(ServiceRig rig, int index, string url)
    {
        Tap(rig, _panel!.appIcons[index].GameObject);
        var gate = _panel.gate!;
        Assert.True(gate.GameObject.ActiveSelf, "the press asked no grown-up");
        // The right choice is read from the question now on show, which exists only once the first
        // tap has opened the gate.
        Tap(rig, gate.answers[gate.Current!.RightChoice].GameObject);
        // The whole list is compared, so a second opening or another address fails as well.
        Assert.Equal([url], rig.Opener.Opened);
    }

    private static void Tap(ServiceRig rig, GameObject target)
    {
        UiSystem.For(rig.Headless.Engine).BuildDrawList();
        Span<Vector3> corners = stackalloc Vector3[4];
        RectTransform.Of(target).GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their average is the middle of the target:
        // from (10, 20) and (30, 60) the tap lands at (20, 40).
        rig.Headless.Tap((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
    }
}
