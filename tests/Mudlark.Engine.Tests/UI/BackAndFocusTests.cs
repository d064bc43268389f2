/*
 * Builds one fixed screen of buttons, with a panel that can be opened over it, and asks the UI
 * which back button counts and where the focus ring goes. Screen lays everything out and runs a
 * frame before a test uses it; tests then switch objects, components or Interactable on and off
 * and ask again. TopmostBack and HasPausingBack answer for the back key, while Focus holds the
 * current choice between calls to ShowDefault, Move, Refresh and Clear. Positions are offsets from
 * the middle of a 1920 by 1080 screen, with Y upwards.
 */
using System.Numerics;
using Mudlark.Engine.UI;

namespace Mudlark.Engine.Tests.UI;

/// <summary>The keyboard's and gamepad's view of a canvas: which back button is topmost, and which buttons the arrows reach.</summary>
public class BackAndFocusTests
{
    /// <summary>
    /// The layout matters to the expected results: Middle is closest to the centre, Low lies almost
    /// straight below it, Left and Right are at equal distances, and the scene's back is at the
    /// upper left. Moving a button can change where an arrow leads.
    /// </summary>
    private sealed class Screen
    {
        public readonly UiHarness Ui = new();
        public readonly Button Left;
        public readonly Button Middle;
        public readonly Button Right;
        public readonly Button Low;
        public readonly BackButton SceneBack;
        public readonly GameObject Panel;
        public readonly Button PanelYes;
        public readonly BackButton PanelNo;

        public Screen()
        {
            Left = Button("Left", new Vector2(-600, 0));
            Middle = Button("Middle", new Vector2(50, 40));
            Right = Button("Right", new Vector2(600, 0));
            Low = Button("Low", new Vector2(80, -400));
            SceneBack = Ui.Add<BackButton>(Button("Back", new Vector2(-860, 440)));

            // A panel over everything, its dim catching every tap outside its own buttons.
            Panel = Ui.Rect("Panel", size: new Vector2(1920, 1080)).GameObject;
            Panel.AddComponent<Image>();
            PanelYes = Button("Yes", new Vector2(-150, 0), Panel.Transform);
            PanelNo = Ui.Add<BackButton>(Button("No", new Vector2(150, 0), Panel.Transform));
            PanelNo.Closes = true;
            // The panel starts closed, so the scene's own buttons are the reachable ones until a
            // test opens it. The frame that follows runs before any test asks a question.
            Panel.SetActive(false);
            Ui.Headless.Frame();
        }

        public UiFocus Focus => Ui.Ui.Focus;

        public Button Button(string name, Vector2 at, Transform? parent = null) =>
            Ui.Add<Button>(Ui.Image(name, at, new Vector2(160, 120), parent));
    }

    [Fact]
    public void An_open_panels_back_comes_before_the_scenes_own_and_a_switched_off_one_is_passed_by()
    {
        var screen = new Screen();
        Assert.Same(screen.SceneBack, screen.Ui.Ui.TopmostBack());

        screen.Panel.SetActive(true);
        Assert.Same(screen.PanelNo, screen.Ui.Ui.TopmostBack());

        // The panel is still open and still covers the scene, yet the search goes on to the
        // scene's back: a back that can't be pressed is skipped and does not block those behind
        // it.
        screen.PanelNo.Button!.Interactable = false;
        Assert.Same(screen.SceneBack, screen.Ui.Ui.TopmostBack());

        screen.Panel.SetActive(false);
        screen.SceneBack.GameObject.SetActive(false);
        // With the panel closed and the scene's back inactive there is no candidate left, and the
        // answer is null.
        Assert.Null(screen.Ui.Ui.TopmostBack());
    }

    [Fact]
    public void A_back_on_a_later_canvas_is_topmost_and_only_a_live_pausing_back_makes_the_scene_pausable()
    {
        var screen = new Screen();
        var hud = new GameObject(screen.Ui.Host, "Hud");
        // The higher sort order puts this canvas above the one holding the scene's back, so its
        // back button is topmost.
        hud.AddComponent<Canvas>().SortOrder = 5;
        var pause = screen.Ui.Add<BackButton>(screen.Button("Pause", new Vector2(800, 400), hud.Transform));
        pause.Pauses = true;

        Assert.Same(pause, screen.Ui.Ui.TopmostBack());
        Assert.True(screen.Ui.Ui.HasPausingBack());
        // Disabling just the component is enough, even though its object stays active: it stops
        // counting as a pausing back and as the topmost one.
        pause.Enabled = false;
        Assert.False(screen.Ui.Ui.HasPausingBack());
        Assert.Same(screen.SceneBack, screen.Ui.Ui.TopmostBack());
    }

    [Fact]
    public void The_first_choice_is_nearest_the_middle_and_the_arrows_go_to_the_nearest_button_their_way()
    {
        var screen = new Screen();
        // Middle's centre is about 64 units from the screen's middle; the next nearest, Low, is
        // about 408 away.
        Assert.True(screen.Focus.ShowDefault());
        Assert.Same(screen.Middle.GameObject, screen.Focus.Current);

        // Each entry starts from where the previous one ended. The second press to the right finds
        // nothing further and leaves the ring on Right. From Low the left arrow reaches Left,
        // although it is also much higher, and up from there the scene's back can be chosen like
        // other buttons.
        var steps = new (Vector2 Arrow, Button Expected)[]
        {
            (Vector2.UnitX, screen.Right),
            (Vector2.UnitX, screen.Right),
            (-Vector2.UnitX, screen.Middle),
            (-Vector2.UnitY, screen.Low),
            (-Vector2.UnitX, screen.Left),
            (Vector2.UnitY, screen.SceneBack.Button!),
        };
        foreach (var (arrow, expected) in steps)
        {
            screen.Focus.Move(arrow);
            Assert.True(expected.GameObject == screen.Focus.Current, $"after {arrow}: {screen.Focus.Current?.Name}, expected {expected.Name}");
        }
        Assert.True(screen.Focus.TryGetBounds(out var ring));
        // The bounds are in screen pixels from the lower left: 960 - 860 = 100 and 540 + 440 =
        // 980.
        Assert.Equal(new Vector2(100, 980), ring.Center);
    }

    [Fact]
    public void A_panel_over_the_scene_takes_the_ring_away_and_then_keeps_it_among_its_own_buttons()
    {
        var screen = new Screen();
        screen.Focus.ShowDefault();
        screen.Panel.SetActive(true);

        Assert.False(screen.Focus.Refresh(), "the chosen button is covered: no ring over the panel");
        // A covered button gives no press point, so a confirm press can't reach through the panel.
        Assert.False(screen.Focus.TryGetPressPoint(screen.Middle, out _));
        screen.Focus.Move(Vector2.UnitX);
        // The ring comes back on the panel's own way back, the safe answer.
        Assert.Same(screen.PanelNo.GameObject, screen.Focus.Current);
        // Nothing lies above these two buttons within the panel, and nothing lies left of Yes, so
        // the ring must stay on Yes and not slip to the covered Left or the scene's back.
        for (var i = 0; i < 3; i++)
        {
            screen.Focus.Move(Vector2.UnitY);
            screen.Focus.Move(-Vector2.UnitX);
            Assert.Same(screen.PanelYes.GameObject, screen.Focus.Current);
        }

        screen.Panel.SetActive(false);
        screen.Middle.GameObject.SetActive(false);
        Assert.False(screen.Focus.Refresh(), "the chosen panel button went with the panel");
        screen.Focus.ShowDefault();
        // Plain distance from the middle does not explain this pick: Left is 600 units away and
        // Low about 408. Measured from Yes, the last button to hold the ring, Left is 450 away and
        // Low about 461.
        Assert.Same(screen.Left.GameObject, screen.Focus.Current);
        screen.Focus.Clear();
        screen.Low.GameObject.SetActive(false);
        screen.Left.GameObject.SetActive(false);
        screen.Right.GameObject.SetActive(false);
        // Middle was switched off earlier, so the scene's back is the only live button left. The
        // arrows may reach it, but ShowDefault refuses it.
        Assert.False(screen.Focus.ShowDefault(), "a way out of the scene is never the first choice");
    }

    [Fact]
    public void Buttons_off_screen_or_not_interactable_are_never_chosen()
    {
        var screen = new Screen();
        // At 1200 from the centre with a width of 160, its left edge is at 1120, beyond the
        // screen's edge at 960.
        var away = screen.Button("Away", new Vector2(1200, 0));
        screen.Right.Interactable = false;
        screen.Focus.ShowDefault();

        // Right is not interactable and Away is off screen. Low's centre is 30 units further right
        // but 440 lower, which does not count as lying to the right, so the ring stays.
        screen.Focus.Move(Vector2.UnitX);
        Assert.Same(screen.Middle.GameObject, screen.Focus.Current);
        Assert.False(screen.Focus.TryGetPressPoint(away, out _));
    }
}
