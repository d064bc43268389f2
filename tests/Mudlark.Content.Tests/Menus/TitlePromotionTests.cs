/*
 * Checks the promotion panel inside the real title scene, with its own art and layout, where
 * RecommendPanelTests uses a bare one. The Title helper resets the statics, registers the web
 * client and optional publisher settings, and only then opens the scene, because the scene sends
 * its request as it starts. Panel fetches the component from the active scene, and TapHandle
 * presses the handle at its laid-out position.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Tests.Menus;

[Collection(MenuScenesCollection.Name)]
public sealed class TitlePromotionTests
{
    [Fact]
    public void Without_an_endpoint_the_title_asks_nothing_and_shows_no_panel()
    {
        // No ListAnswer is given, so any request would be refused but still recorded, and an empty
        // record proves that none was made.
        var web = new CountingWebClient();
        var host = Title(web, settings: null);

        var panel = Panel(host);
        Assert.Empty(web.Requests);
        Assert.False(panel.IsShown);
        Assert.False(panel.closeBtn!.ActiveInHierarchy);
        Assert.Contains(host.Recorder.Lines, l => l.StartsWith("No publisher endpoint is set; /recom/s3", StringComparison.Ordinal));
    }

    [Fact]
    public void With_an_endpoint_the_title_asks_for_the_list_once_and_shows_no_panel_while_there_is_no_answer()
    {
        var web = new CountingWebClient();
        var host = Title(web, Publisher);

        Assert.Equal(["https://games.example.org/recom/s3?id=com.brindle.mudlark2&cate_id=1145,10003"], web.Requests);
        // The container holds a single item even though no list has arrived, so its child count
        // says nothing about whether there are games; IsShown does.
        Assert.Single(Panel(host).container!.Children);
        Assert.False(Panel(host).IsShown);
    }

    [Fact]
    public void Its_handle_on_the_title_slides_the_panel_out_and_back_in()
    {
        var host = Title(new CountingWebClient { ListAnswer = CountingWebClient.OneGame }, Publisher);
        var panel = Panel(host);
        var rect = RectTransform.Of(panel.GameObject);

        TapHandle(host, panel);
        // The extra tenth of a second lets the slide finish whatever the frame length leaves over.
        host.Seconds(RecommendUI.SlideSeconds + 0.1f);
        Assert.Equal(RecommendUI.ClosedX, rect.AnchoredPosition.X, 0.01f);
        Assert.True(panel.ad_close!.ActiveSelf);

        TapHandle(host, panel);
        host.Seconds(RecommendUI.SlideSeconds + 0.1f);
        Assert.Equal(RecommendUI.OpenX, rect.AnchoredPosition.X, 0.01f);
        Assert.True(panel.ad_open!.ActiveSelf);
    }

    [Fact]
    public void The_title_s_panel_wears_the_drawn_card_tiles_and_handles_and_keeps_the_icon_where_items_look_for_it()
    {
        var host = Title(new CountingWebClient { ListAnswer = CountingWebClient.OneGame }, Publisher);
        var panel = Panel(host);

        // Gives null when the object has no image or no sprite, so a missing picture fails as an
        // ordinary mismatch of keys.
        string? Drawn(GameObject o) => o.GetComponent<Image>()?.Sprite?.Key;
        Assert.Equal("ui/promo_panel", Drawn(panel.GameObject));
        Assert.Equal("ui/promo_item", Drawn(panel.appIcon!.GameObject));
        // While open the handle's arrow points out to the edge, where a press sends the panel; while closed, back in.
        Assert.Equal("ui/promo_close", Drawn(panel.ad_open!));
        Assert.Equal("ui/promo_open", Drawn(panel.ad_close!));
        // The icon is reached by position, first child of the first child. Putting another object
        // ahead of either one would break this.
        Assert.Same(panel.appIcon.Transform.GetChild(0).GetChild(0).GameObject, panel.appIcon.Picture.GameObject);
        Assert.Same(panel.appIcon.GameObject.GetComponent<Image>(), panel.appIcon.GameObject.GetComponent<Button>()!.TargetGraphic);
    }

    private static readonly PublisherSettings Publisher = new() { Endpoint = "https://games.example.org" };

    private static HeadlessHost Title(IWebClient web, PublisherSettings? settings)
    {
        MyCommond.isFirstOpen = true;
        AdShowManager.instance = null;
        MusicAudio.Instance = null;
        var host = new HeadlessHost(GameScenes.Create(), device: new DeviceInfo { ScreenWidth = 1280, ScreenHeight = 720 }, assetRoot: TestAssets.Root);
        host.Engine.AddService(web);
        if (settings != null)
        {
            // Leaving the service unregistered is how a test gets a title without an endpoint.
            host.Engine.AddService(settings);
        }
        host.Open(GameScenes.Title);
        host.Frame();
        return host;
    }

    private static RecommendUI Panel(HeadlessHost host) => host.Engine.Scenes.Active.Find("RecommendUI")!.GetComponent<RecommendUI>()!;

    /// <summary>Presses the handle where it shows on the screen, so anything drawn over it would catch the press instead.</summary>
    private static void TapHandle(HeadlessHost host, RecommendUI panel)
    {
        // Building the draw list lays the interface out first, so the corners read below are where
        // the handle is at this moment, even after a slide.
        UiSystem.For(host.Engine).BuildDrawList();
        Span<Vector3> corners = stackalloc Vector3[4];
        RectTransform.Of(panel.closeBtn!).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        host.Tap(centre.X, centre.Y);
    }
}
