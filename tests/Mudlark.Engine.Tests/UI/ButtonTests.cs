/*
 * Presses and taps a button through the UI harness and checks its listeners, its look and its
 * copies. Build places a 200 by 100 image in the middle of the screen with a Button on it, so a
 * tap at Centre hits it. Looks are read from a freshly built draw list, because the tint and the
 * shrinking appear in the drawn commands and not on the image. The last test uses SceneEvent, the
 * listener list, without any UI.
 */
using System.Numerics;
using Mudlark.Engine.UI;

namespace Mudlark.Engine.Tests.UI;

public class ButtonTests
{
    private static readonly Vector2 Centre = new(960, 540);

    private static (UiHarness Ui, Button Button, Image Image) Build()
    {
        var ui = new UiHarness();
        var image = ui.Image("start", Vector2.Zero, new Vector2(200, 100));
        return (ui, ui.Add<Button>(image), image);
    }

    [Fact]
    public void A_click_runs_the_listeners_in_the_order_they_were_added()
    {
        var (ui, button, _) = Build();
        var heard = new List<string>();
        button.OnClick.AddListener(() => heard.Add("first"));
        button.OnClick.AddListener(() => heard.Add("second"));
        ui.Tap(Centre);
        Assert.Equal(new[] { "first", "second" }, heard);
    }

    [Fact]
    public void A_held_button_is_tinted_and_drawn_smaller_until_released()
    {
        var (ui, button, image) = Build();
        image.Color = new Color(1f, 0.5f, 0.5f);
        ui.Press(Centre);
        Assert.True(button.IsHeld);
        var drawn = ui.Ui.BuildDrawList();
        var command = drawn.Commands.Single(c => c.Graphic == image);
        // The pressed tint multiplies the image's own colour: 1 becomes 0.8 and 0.5 becomes 0.4.
        Assert.Equal(new Color(0.8f, 0.4f, 0.4f), command.Color);
        // The first and third vertices are opposite corners, so their X difference is the drawn
        // width.
        var width = drawn.Vertices[command.FirstVertex + 2].Position.X - drawn.Vertices[command.FirstVertex].Position.X;
        Assert.Equal(200f * button.PressedScale, width, 3);
        // Only the drawing shrinks: the object's scale is untouched for tweens.
        Assert.Equal(Vector3.One, image.Transform.LocalScale);

        ui.Release();
        // The list has to be built again, since the earlier command still describes the held
        // state.
        command = ui.Ui.BuildDrawList().Commands.Single(c => c.Graphic == image);
        Assert.Equal(image.Color, command.Color);
        Assert.False(button.IsHeld);
    }

    [Fact]
    public void A_button_that_is_not_interactable_shows_it_and_ignores_taps()
    {
        var (ui, button, image) = Build();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Interactable = false;
        ui.Tap(Centre);
        Assert.Equal(0, clicks);
        Assert.Equal(button.DisabledTint, ui.Ui.BuildDrawList().Commands.Single(c => c.Graphic == image).Color);
    }

    [Fact]
    public void Each_copy_of_a_button_has_its_own_listeners()
    {
        var (ui, template, _) = Build();
        var heard = new List<string>();
        template.OnClick.AddListener(() => heard.Add("template"));
        // Copied after the template got its listener, so the copy carries that one along; what is
        // added to the copy later must not reach the template.
        var copy = ui.Host.Templates.Instantiate(template.GameObject, ui.Root).GetComponent<Button>()!;
        copy.OnClick.AddListener(() => heard.Add("copy"));
        // Moves the copy 300 up, clear of the template, which would otherwise share its place and
        // its taps.
        copy.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 300);

        ui.Tap(Centre);
        Assert.Equal(new[] { "template" }, heard);
        ui.Tap(Centre + new Vector2(0, 300));
        // The second tap hits the copy alone and runs both the inherited listener and its own.
        Assert.Equal(new[] { "template", "template", "copy" }, heard);
    }

    [Fact]
    public void Removing_a_listener_takes_away_one_of_its_additions()
    {
        var clicks = new SceneEvent();
        var count = 0;
        Action add = () => count++;
        clicks.AddListener(add);
        clicks.AddListener(add);
        clicks.RemoveListener(add);
        // This lambda was never added, so removing it must change nothing and not throw.
        clicks.RemoveListener(() => { });
        clicks.Invoke();
        // Two additions less one removal leave one listener, so one Invoke counts once.
        Assert.Equal((1, 1), (count, clicks.ListenerCount));
    }
}
