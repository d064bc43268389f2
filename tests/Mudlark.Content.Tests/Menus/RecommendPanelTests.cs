/*
 * Exercises the promotion panel and its parental gate in the small title scene that PanelRig
 * builds. The JSON list given to the rig decides whether there is anything to promote, and passing
 * null leaves out the publisher altogether. Tests then press the handle or a game's item and read
 * the panel's state, the log lines and the links handed to the recording opener. A link reaches
 * the opener only after the gate's question has been answered correctly.
 */
using Mudlark.Engine;
using Mudlark.Game;

namespace Mudlark.Content.Tests.Menus;

/// <summary>
/// PanelRig resets static fields that the menu scenes also use, so these tests must take turns with
/// the other menu tests.
/// </summary>
[Collection(MenuScenesCollection.Name)]
public class RecommendPanelTests
{
    [Fact]
    public void The_panel_begins_open_and_each_press_of_the_handle_slides_it_to_the_other_side()
    {
        var rig = new PanelRig();
        var panel = rig.Panel;
        Assert.Equal(RecommendUI.OpenX, rig.PanelX, 3);
        Assert.Equal((true, false), (panel.ad_open!.ActiveSelf, panel.ad_close!.ActiveSelf));

        // The handle acts on the press itself, before any release.
        rig.PressAndHold(panel.closeBtn!);
        // The state and the arrows flip at once, while the panel itself still has to travel.
        Assert.True(panel.IsClosed);
        Assert.Equal((false, true), (panel.ad_open.ActiveSelf, panel.ad_close.ActiveSelf));
        rig.Headless.Release();
        rig.Headless.Seconds(0.25f);
        // A quarter of a second in, the panel must be strictly between its two ends, which shows
        // that it slides rather than jumps. By 0.55 seconds it has arrived.
        Assert.InRange(rig.PanelX, RecommendUI.OpenX + 1f, RecommendUI.ClosedX - 1f);
        rig.Headless.Seconds(0.3f);
        Assert.Equal(RecommendUI.ClosedX, rig.PanelX, 3);

        rig.Tap(panel.closeBtn!);
        rig.Headless.Seconds(0.6f);
        Assert.False(panel.IsClosed);
        Assert.Equal(RecommendUI.OpenX, rig.PanelX, 3);
        Assert.Equal((true, false), (panel.ad_open.ActiveSelf, panel.ad_close.ActiveSelf));
    }

    [Fact]
    public void With_nothing_to_promote_the_panel_shows_nothing_and_a_press_where_it_would_be_does_nothing()
    {
        var rig = new PanelRig(list: null);
        var panel = rig.Panel;
        // The position comes from the item's rectangle, which exists even while the panel is
        // hidden, so the tap lands exactly where a game would be.
        var where = rig.ScreenCentre(panel.appIcon!.GameObject);

        rig.Headless.Tap(where.X, where.Y);

        Assert.False(panel.IsShown);
        Assert.False(panel.GetComponent<Image>()!.Enabled);
        Assert.All(panel.Transform.Children, child => Assert.False(child.GameObject.ActiveSelf));
        // Inactive children alone would not prove an empty screen, so the draw list is checked as
        // well: the panel's own image must add nothing to it.
        Assert.Empty(UiSystem.For(rig.Headless.Engine).BuildDrawList().Commands);
        Assert.Empty(panel.appIcons);
        Assert.DoesNotContain("点互推", rig.Headless.Recorder.Lines);
        Assert.False(rig.Gate.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_listed_game_brings_the_panel_on_show_with_its_item_linked_and_its_icon_asked_for_at_the_size_it_is_drawn()
    {
        var rig = new PanelRig();

        Assert.True(rig.Panel.IsShown);
        Assert.True(rig.Panel.GetComponent<Image>()!.Enabled);
        Assert.Equal("https://store.example/app/1", Assert.Single(rig.Panel.appIcons).Url);
        // The icon's frame is 120 interface pixels; on a screen smaller than the reference it is asked for at that.
        var web = (CountingWebClient)rig.Headless.Engine.GetService<IWebClient>();
        Assert.Equal([120], web.PictureSides);
        // The web client refuses every picture, so the count stays at 0 of 1 although the game
        // itself is listed and linked.
        Assert.Single(rig.Headless.Recorder.Lines, l => l.StartsWith("Promoted games: 0 of 1 icons shown", StringComparison.Ordinal));
    }

    [Fact]
    public void Games_listed_without_icons_are_shown_with_their_links_and_no_icon_is_asked_for_or_told_of()
    {
        var rig = new PanelRig(list: """{"data":[{"url":"https://store.example/app/1"},{"url":"https://store.example/app/2"}]}""");

        Assert.Equal(["https://store.example/app/1", "https://store.example/app/2"], rig.Panel.appIcons.Select(i => i.Url));
        Assert.Empty(((CountingWebClient)rig.Headless.Engine.GetService<IWebClient>()).PictureSides);
        Assert.DoesNotContain(rig.Headless.Recorder.Lines, l => l.Contains("icons", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("right", true)]
    [InlineData("wrong", false)]
    [InlineData("close", false)]
    public void A_press_on_a_game_reports_it_and_only_the_grown_ups_right_answer_opens_its_store(string reply, bool opens)
    {
        var rig = new PanelRig();
        var item = rig.Panel.appIcon!;
        // The item gets a link that differs from the one in the list, so the opener's record
        // proves that the item's current link is used.
        item.SetClick("https://store.example/app/7");

        rig.Tap(item.GameObject);

        Assert.Equal(1, rig.Headless.Recorder.Count("点互推"));
        var gate = rig.Gate;
        Assert.True(gate.GameObject.ActiveSelf);
        Assert.StartsWith("What is ", gate.question!.Value);
        Assert.Empty(rig.Opener.Opened);
        var question = gate.Current!;
        // The three answers are shuffled by RightChoice. Adding one and wrapping at three gives a
        // wrong button for any position: with the right answer at 2, (2 + 1) % 3 picks 0.
        var button = reply switch
        {
            "right" => gate.answers[question.RightChoice],
            "wrong" => gate.answers[(question.RightChoice + 1) % 3],
            _ => gate.closeButton!,
        };
        if (reply != "close")
        {
            Assert.Equal(question.Answer.ToString(), gate.answerTexts[question.RightChoice].Value);
        }
        rig.Tap(button.GameObject);

        Assert.False(gate.GameObject.ActiveSelf);
        Assert.Equal(opens ? new[] { "https://store.example/app/7" } : Array.Empty<string>(), rig.Opener.Opened);
        // The count is still 1 after the gate closes, so the report belongs to the press on the
        // game and the reply adds no second one, whichever it is.
        Assert.Equal(1, rig.Headless.Recorder.Count("点互推"));
    }

    [Fact]
    public void The_question_is_put_in_Chinese_on_a_Chinese_device()
    {
        var rig = new PanelRig(SystemLanguage.ChineseTraditional);
        rig.Panel.appIcon!.SetClick("https://store.example/app/7");

        rig.Tap(rig.Panel.appIcon.GameObject);

        // The device is set to Traditional Chinese, so this also covers the choice of Chinese
        // wording for a variant other than Simplified.
        Assert.EndsWith("等于几？", rig.Gate.question!.Value);
        Assert.Equal("请家长来回答", rig.Gate.title!.Value);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("itms-apps://itunes.apple.com/app/id1")]
    [InlineData("file:///etc/passwd")]
    public void A_link_that_is_not_http_or_https_is_logged_and_the_item_stays_without_one(string url)
    {
        // The doubled dollar sign makes only doubled braces insert a value, so the JSON's single
        // braces stay literal. The bad link comes second, after a valid one, which puts it at
        // index 1.
        var rig = new PanelRig(list: $$"""{"data":[{"url":"https://store.example/app/1"},{"url":"{{url}}"}]}""");
        var item = rig.Panel.appIcons[1];

        rig.Tap(item.GameObject);

        // The refused link leaves Url null but the item stays in the list. Pressing it must
        // neither open the gate nor report a promotion.
        Assert.Null(item.Url);
        Assert.Contains(rig.Headless.Recorder.Lines, l => l.StartsWith("Promoted game link", StringComparison.Ordinal));
        Assert.False(rig.Gate.GameObject.ActiveSelf);
        Assert.DoesNotContain("点互推", rig.Headless.Recorder.Lines);
    }
}
