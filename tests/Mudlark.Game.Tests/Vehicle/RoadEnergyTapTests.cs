/*
 * Checks what a tap sets off: the end of a first-time tip, an approach, a button press or nothing.
 * The tests build a DiggerRig with targets, tips or buttons, release the digger, and tap a world
 * position. They then read the approach flag, the stored tip count, the gems or the button's
 * state. The tip count lives in the preferences, so a test sets it during the build to choose how
 * many tips are already done.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Vehicle;

/// <summary>Taps: the first-time tips they end, the buttons they press, and what a quick or a long press starts.</summary>
[Collection(StaticGameState.Name)]
public sealed class RoadEnergyTapTests
{
    private static readonly Vector2 Ahead = new(9f, 0.3f);

    public RoadEnergyTapTests()
    {
        StaticGameState.Reset();
        TestScenes.ResetStatics();
    }

    /// <summary>A tip zone around the digger's start: it goes off in the first physics step, as the level's first tip does.</summary>
    private static TipPoint TipAtStart(EngineHost host)
    {
        var zone = new GameObject(host, "Tip");
        zone.Transform.Position = new Vector3(0f, 1f, 0f);
        zone.AddComponent<BoxCollider2D>().IsTrigger = true;
        // The hand is the zone's first child, which is how the test finds it again with
        // GetChild(0).
        new GameObject(host, "Hand", zone.Transform);
        return zone.AddComponent<TipPoint>();
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    public void While_tips_are_shown_a_tap_on_a_target_ends_the_tip_counts_it_and_lets_the_digger_drive(int tipsBefore, int tipsAfter)
    {
        TipPoint tip = null!;
        GameObject target = null!;
        var rig = new DiggerRig(build: h =>
        {
            // Written before the tip is created, so that the tip meets the count it is meant to.
            h.Preferences.SetInt(PreferenceKeys.Tip, tipsBefore);
            tip = TipAtStart(h);
            target = DiggerRig.Target(h, Ahead);
        });
        rig.Release();
        var hand = tip.Transform.GetChild(0).GameObject;
        Assert.Same(tip, Skip.Instance!.currentTip);
        rig.Host.Press(1800f, 500f);
        rig.Host.Frames(10);
        // The digger has been released and the finger is on the right half, so only the tip can be
        // holding the motors at 0.
        Assert.Equal(0f, rig.MotorSpeed);
        // The finger is lifted for a frame first, so the tap on the target is a new press.
        rig.Host.Release();
        rig.Host.Frame();

        rig.TapAndArrive(target);
        Assert.False(hand.ActiveSelf);
        Assert.Null(Skip.Instance.currentTip);
        Assert.Equal(tipsAfter, rig.Engine.Preferences.GetInt(PreferenceKeys.Tip));

        // The tip is over: once the scoop has ended the finger drives again.
        Assert.True(rig.Host.Until(() => !rig.Control._isHitRoadTarget, 6f));
        rig.Host.Press(1800f, 500f);
        rig.Host.Frame();
        Assert.Equal(600f, rig.MotorSpeed);
    }

    [Fact]
    public void Once_two_tips_are_done_taps_leave_the_count_and_any_tip_alone()
    {
        TipPoint tip = null!;
        GameObject target = null!;
        var rig = new DiggerRig(build: h =>
        {
            h.Preferences.SetInt(PreferenceKeys.Tip, 2);
            // This tip has no trigger zone to set it off, so the test makes it the current one by
            // hand below.
            tip = new GameObject(h, "Tip").AddComponent<TipPoint>();
            target = DiggerRig.Target(h, Ahead);
        });
        rig.Release();
        Skip.Instance!.currentTip = tip;

        rig.TapAndArrive(target);

        Assert.Same(tip, Skip.Instance.currentTip);
        Assert.Equal(2, rig.Engine.Preferences.GetInt(PreferenceKeys.Tip));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(400)]
    public void A_quick_tap_or_a_press_held_past_the_whole_scoop_starts_exactly_one_approach(int heldFrames)
    {
        var rig = new DiggerRig(build: h => DiggerRig.Target(h, Ahead));
        rig.Release();
        // The press is made by hand instead of with rig.Tap, because its length is what the cases
        // vary; the target's world position is turned into pixels for it.
        var pixel = rig.Camera.WorldToScreen(Ahead);

        rig.Host.Press(pixel.X, pixel.Y);
        rig.Host.Frames(heldFrames);
        rig.Host.Release();
        // Waits for the gem as well as the flag, since the flag alone is also false before an
        // approach begins.
        Assert.True(rig.Host.Until(() => GameManager.currentGem == 1 && !rig.Control._isHitRoadTarget, 20f));
        // Leaves time for a second approach to show itself, should the long press or its release
        // start one.
        rig.Host.Seconds(1f);

        Assert.False(rig.Control._isHitRoadTarget);
        Assert.Equal(1, rig.Engine.Preferences.GetInt(PreferenceKeys.Tip));
        Assert.Equal(1, GameManager.currentGem);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_tap_on_a_button_presses_it_only_while_it_can_be_pressed(bool pressable, bool pressed)
    {
        ButtonControl button = null!;
        var rig = new DiggerRig(build: h =>
        {
            button = DiggerRig.Target(h, new Vector2(6f, 4f), ButtonControl.ButtonTag, "Button").AddComponent<ButtonControl>();
            button.TF = pressable;
        });
        rig.Release();

        rig.Tap(new Vector2(6f, 4f));
        // Gives the button's turn to 45 degrees time to finish.
        rig.Host.Seconds(1.1f);

        Assert.Equal(pressed, button.TF2);
        // False in both cases: one button could not be pressed from the start, the other loses the
        // state through its press.
        Assert.False(button.TF);
        Assert.Equal(pressed ? 45f : 0f, button.Transform.LocalRotation, 2);
        Assert.False(rig.Control._isHitRoadTarget);
    }

    [Fact]
    public void Taps_are_not_read_while_the_digger_is_held_back()
    {
        var rig = new DiggerRig(build: h => DiggerRig.Target(h, Ahead));

        // Release is not called here, so the digger is still held back when the tap comes, and the
        // 30 frames show that the tap is not acted on later.
        rig.Tap(Ahead);
        rig.Host.Frames(30);

        Assert.False(rig.Control._isHitRoadTarget);
        Assert.Equal(0f, rig.MotorSpeed);
    }
}
