/*
 * Drives a small test scene with keys and pad states through the real mapping and PlayControls,
 * then checks the engine's pointer or what was recorded in rig.Pressed. In a level the controls
 * hold one half of the window to drive, tap road energy or level buttons, and press back buttons;
 * with level: false they move a focus ring over the buttons instead. Entries in rig.Pressed are in
 * order: "box" for a world object hit, "press left" or "press right" for the half, and "click" for
 * a button. Input takes effect only as frames run, so steps advance the rig before asserting.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Mudlark.Desktop.Tests.Input;

[Collection(ControlsCollection.Name)]
public class PlayControlsTests
{
    private static int Presses(ControlRig rig, string what) => rig.Pressed.Count(p => p == what);

    /// <summary>
    /// A state built this way counts as a connected pad, while GamePadState.Default does not, so
    /// setting Default is how these tests pull the pad out.
    /// </summary>
    private static GamePadState Pad(XnaVector2 leftStick, Buttons buttons = 0) =>
        new(leftStick, XnaVector2.Zero, 0f, 0f, buttons);

    [Fact]
    public void The_arrows_and_A_D_hold_a_half_of_the_window_and_the_last_one_pressed_wins()
    {
        var rig = new ControlRig();
        var pointer = rig.Host.Pointer;

        rig.Keys.KeyDown(Keys.Right);
        rig.Frames(2);
        Assert.True(pointer.Held && pointer.Position.X > ControlRig.Width / 2f, "Right holds the right half");
        // Right is not let go, so both directions are down. Releasing A alone must therefore give
        // the pointer back to the right half.
        rig.Keys.KeyDown(Keys.A);
        rig.Frames(3);
        Assert.True(pointer.Held && pointer.Position.X < ControlRig.Width / 2f, "A, pressed later, holds the left half");
        rig.Keys.KeyUp(Keys.A);
        rig.Frames(2);
        Assert.True(pointer.Held && pointer.Position.X > ControlRig.Width / 2f, "Right is still held");
        rig.Keys.KeyUp(Keys.Right);
        rig.Frames(2);
        Assert.False(pointer.Held);
        // Changing halves moves the held pointer; it does not lift and press it again.
        Assert.Single(rig.Pressed, "press right");
        Assert.DoesNotContain(rig.Pressed, p => p.StartsWith("box") || p.StartsWith("click"));
    }

    [Fact]
    public void Space_taps_the_nearest_road_energy_ahead_that_shows_then_a_level_button_then_nothing()
    {
        GameObject near = null!, ahead = null!, button = null!;
        var rig = new ControlRig((_, host, _) =>
        {
            // The anchor is at x 0, so Behind at -2 is not ahead, and AboveTheScreen, though
            // closest at x 1, is out of view at height 40. That leaves Near at 3, then Ahead at 6.
            // LevelButton is taken last, even though it lies at -4.
            ControlRig.Box(host, "Behind", CarControl.FloorEnergyTag, -2f);
            ControlRig.Box(host, "AboveTheScreen", CarControl.CliffEnergyTag, 1f, 40f);
            near = ControlRig.Box(host, "Near", CarControl.CliffEnergyTag, 3f, 2f);
            ahead = ControlRig.Box(host, "Ahead", CarControl.FloorEnergyTag, 6f);
            button = ControlRig.Box(host, "LevelButton", ButtonControl.ButtonTag, -4f, -2f);
        });

        rig.Tap(Keys.Space);
        // Hiding the box just tapped makes the next candidate the target; otherwise each tap would
        // hit Near again.
        near.SetActive(false);
        rig.Tap(Keys.Enter);
        ahead.SetActive(false);
        rig.Tap(Keys.Space);
        button.SetActive(false);
        rig.Tap(Keys.Space);

        Assert.Equal(["box Near", "box Ahead", "box LevelButton"], rig.Pressed.Where(p => p.StartsWith("box")).ToList());
        // Four taps give three presses: with no target left, the last one must not put the pointer
        // down at all.
        Assert.Equal(3, rig.Pressed.Count(p => p.StartsWith("press")));
    }

    [Fact]
    public void A_tap_while_driving_lets_go_of_the_half_taps_and_takes_the_half_again()
    {
        var rig = new ControlRig((_, host, _) => ControlRig.Box(host, "Target", CarControl.FloorEnergyTag, 4f));
        rig.Keys.KeyDown(Keys.D);
        rig.Frames(3);
        // Keys.Tap only queues the key. The six frames that follow cover letting go of the half,
        // the tap itself and taking the half again.
        rig.Keys.Tap([Keys.Space]);
        rig.Frames(6);

        // The first entry is D taking the right half. The tap then adds two, the box and "press
        // right", because the target at x 4 is also in the right half. The last is the half being
        // taken again.
        Assert.Equal(["press right", "box Target", "press right", "press right"], rig.Pressed);
        Assert.True(rig.Host.Pointer.Held);
    }

    [Fact]
    public void Remapped_keys_replace_the_defaults_and_names_that_are_no_keys_are_logged_and_ignored()
    {
        // Names are split at commas and spaces, and bad ones are dropped singly. "X, Bogus" leaves
        // X as the tap key, so Space does nothing; "Nope" leaves no name, so Right and D are kept;
        // "Back 7" keeps Back, and the bare number is refused although enum parsing would accept
        // it.
        var settings = new Dictionary<string, string> { ["keyTap"] = "X, Bogus", ["keyRight"] = "Nope", ["keyBack"] = "Back 7" };
        var rig = new ControlRig((_, host, _) => ControlRig.Box(host, "Target", CarControl.FloorEnergyTag, 4f), keySettings: settings);

        rig.Tap(Keys.Space);
        Assert.Empty(rig.Pressed);
        rig.Tap(Keys.X);
        Assert.Equal(["box Target", "press right"], rig.Pressed);
        rig.Keys.KeyDown(Keys.Right);
        rig.Frames(2);
        Assert.True(rig.Host.Pointer.Held, "keyRight named no key, so Right still drives");
        rig.Keys.KeyUp(Keys.Right);
        rig.Tap(Keys.Back);
        Assert.Contains("click Back", rig.Pressed);

        Assert.Contains("Settings: keyTap names \"Bogus\", which is no key; ignored", rig.Log);
        Assert.Contains("Settings: keyRight names \"Nope\", which is no key; ignored", rig.Log);
        Assert.Contains("Settings: keyRight names no key; keeping Right, D", rig.Log);
        Assert.Contains("Settings: keyBack names \"7\", which is no key; ignored", rig.Log);
    }

    [Fact]
    public void The_gamepads_stick_drives_A_taps_and_pulling_the_pad_out_lets_go()
    {
        var rig = new ControlRig((_, host, _) => ControlRig.Box(host, "Target", CarControl.FloorEnergyTag, 4f));

        rig.Pad = Pad(new XnaVector2(0.9f, 0f));
        rig.Frames(2);
        Assert.True(rig.Host.Pointer.Held && rig.Host.Pointer.Position.X > ControlRig.Width / 2f);
        // The stick is already driving from 0.9, so this tests when it lets go, not whether 0.4
        // would be enough to start.
        rig.Pad = Pad(new XnaVector2(0.4f, 0f));
        rig.Frames(2);
        Assert.True(rig.Host.Pointer.Held, "a thumb easing off past a third keeps driving");
        rig.Pad = GamePadState.Default;
        rig.Frames(2);
        Assert.False(rig.Host.Pointer.Held, "a pad that went away lets go");

        // A stays down for three frames but must tap only once, so the box is counted once and not
        // once per frame.
        rig.Pad = Pad(XnaVector2.Zero, Buttons.A);
        rig.Frames(3);
        rig.Pad = GamePadState.Default;
        rig.Frames(3);
        Assert.Equal(1, Presses(rig, "box Target"));
    }

    [Fact]
    public void Escape_and_B_press_the_topmost_back_and_Start_only_where_a_back_pauses_a_level()
    {
        Button close = null!;
        GameObject panel = null!;
        var rig = new ControlRig((r, host, canvas) =>
        {
            // The rig adds its own Back before it calls this build step, so the full-size panel
            // lies over Back once it is shown and Close becomes the topmost back button.
            panel = new GameObject(host, "Panel", canvas);
            RectTransform.Of(panel).SizeDelta = new Vector2(ControlRig.Width, ControlRig.Height);
            panel.AddComponent<Image>();
            close = r.Button(host, panel.Transform, "Close", new Vector2(300, 200));
            close.GameObject.AddComponent<BackButton>();
            panel.SetActive(false);
        });

        rig.Tap(Keys.P);
        rig.Pad = Pad(XnaVector2.Zero, Buttons.Start);
        rig.Frames(3);
        rig.Pad = GamePadState.Default;
        rig.Frames(3);
        // No back button has Pauses set yet, so Start does nothing from either P or the pad.
        // Escape and B below need no such mark.
        Assert.DoesNotContain(rig.Pressed, p => p.StartsWith("click"));

        rig.Tap(Keys.Escape);
        panel.SetActive(true);
        rig.Pad = Pad(XnaVector2.Zero, Buttons.B);
        rig.Frames(3);
        rig.Pad = GamePadState.Default;
        rig.Frames(3);
        Assert.Equal(["click Back", "click Close"], rig.Pressed.Where(p => p.StartsWith("click")).ToList());

        // With Pauses set and the panel hidden, P may press Back. The count of 2 includes the
        // click from Escape above.
        rig.Back.GetComponent<BackButton>()!.Pauses = true;
        panel.SetActive(false);
        rig.Tap(Keys.P);
        Assert.Equal(2, Presses(rig, "click Back"));
    }

    [Fact]
    public void Over_a_level_Start_resumes_from_a_panel_that_closes_but_never_leaves_from_one_that_goes_home()
    {
        GameObject pause = null!, result = null!;
        var rig = new ControlRig((r, host, canvas) =>
        {
            pause = Panel(r, host, canvas, "Pause", "No", closes: true);
            result = Panel(r, host, canvas, "Result", "Home", closes: false);
        });
        // Pauses on the course's Back makes this a level that Start can pause. What Start does
        // over a panel then depends on the Closes value of that panel's back button.
        rig.Back.GetComponent<BackButton>()!.Pauses = true;

        pause.SetActive(true);
        rig.Tap(Keys.P);
        // Result was added after Pause, so it lies on top. Its Home has Closes false, so this P
        // adds no click, while the Escape that follows does press Home.
        result.SetActive(true);
        rig.Tap(Keys.P);
        Assert.Equal(["click No"], rig.Pressed.Where(p => p.StartsWith("click")).ToList());
        rig.Tap(Keys.Escape);
        Assert.Equal(["click No", "click Home"], rig.Pressed.Where(p => p.StartsWith("click")).ToList());
    }

    /// <summary>A hidden full-screen panel with one back button on it.</summary>
    private static GameObject Panel(ControlRig rig, EngineHost host, Transform canvas, string name, string back, bool closes)
    {
        var panel = new GameObject(host, name, canvas);
        RectTransform.Of(panel).SizeDelta = new Vector2(ControlRig.Width, ControlRig.Height);
        panel.AddComponent<Image>();
        rig.Button(host, panel.Transform, back, new Vector2(200, -200)).GameObject.AddComponent<BackButton>().Closes = closes;
        panel.SetActive(false);
        return panel;
    }

    [Fact]
    public void In_the_menus_the_arrows_walk_a_ring_and_enter_taps_the_ringed_button()
    {
        var rig = new ControlRig((r, host, canvas) =>
        {
            r.Button(host, canvas, "Left", new Vector2(-400, 0));
            r.Button(host, canvas, "Right", new Vector2(400, 0));
        }, level: false);

        rig.Tap(Keys.Right);
        // The first arrow only shows the ring and presses nothing. The test does not fix which
        // button is ringed first: it reads the name, then steps Right from Left, or Left from any
        // other.
        Assert.Null(rig.Pressed.FirstOrDefault());
        Assert.NotNull(rig.Focus.Current);
        var first = rig.Focus.Current!.Name;
        rig.Tap(first == "Left" ? Keys.Right : Keys.Left);
        rig.Tap(Keys.Enter);

        Assert.Equal([$"click {(first == "Left" ? "Right" : "Left")}"], rig.Pressed.Where(p => p.StartsWith("click")).ToList());
        Assert.False(rig.Host.Pointer.Held);
    }

    [Fact]
    public void A_panel_over_a_level_stops_the_driving_and_lets_the_arrows_walk_its_buttons()
    {
        var rig = new ControlRig((r, host, canvas) =>
        {
            // The full-size image covers the level from the first frame, so a held Right must ring
            // Yes instead of holding the right half.
            var panel = new GameObject(host, "Confirm", canvas);
            RectTransform.Of(panel).SizeDelta = new Vector2(ControlRig.Width, ControlRig.Height);
            panel.AddComponent<Image>();
            r.Button(host, panel.Transform, "Yes", new Vector2(-150, 0));
        });

        rig.Keys.KeyDown(Keys.Right);
        rig.Frames(3);
        Assert.False(rig.Host.Pointer.Held);
        Assert.Equal("Yes", rig.Focus.Current?.Name);
        rig.Keys.KeyUp(Keys.Right);
        // Space taps road energy while driving; under a panel it presses the ringed button.
        rig.Tap(Keys.Space);

        Assert.Equal(["click Yes"], rig.Pressed.Where(p => p.StartsWith("click")).ToList());
    }

    [Fact]
    public void The_mouse_takes_the_pointer_from_the_keys_and_hides_the_ring()
    {
        var rig = new ControlRig((r, host, canvas) => r.Button(host, canvas, "Start", Vector2.Zero), level: false);
        rig.Tap(Keys.Down);
        Assert.NotNull(rig.Focus.Current);

        // The point is away from Start at the canvas centre, and the button is never released, so
        // the ring must go because the mouse took the pointer, not because something was clicked.
        rig.Pointer.Press(Desktop.Input.PointerHolder.Mouse, new Vector2(100, 100));
        rig.Frames(2);

        Assert.Null(rig.Focus.Current);
    }
}
