/*
 * Drags palette icons onto the workshop's digger through a WorkshopRig and checks the outcome in
 * saved preferences, active objects under the canvas, recorded sound plays and the position of the
 * palette strip. Each test makes its own rig, whose constructor resets the game's static fields,
 * so a static such as the sound switch has to be set after the rig is made. OpenWorkshop follows,
 * then the drops in building order: body, three wheels, big arm, small arm, bucket. Icon indexes
 * count from 0, while slot, sprite and part names count from 1.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Tests.Workshop;

/// <summary>Drops on the real workshop: what each fitted kind saves, shows, sounds and moves on to.</summary>
[Collection(WorkshopCollection.Name)]
public sealed class WorkshopDropTests
{
    [Fact]
    public void A_body_let_go_away_from_the_digger_springs_back_and_changes_nothing()
    {
        var rig = new WorkshopRig();
        rig.OpenWorkshop();
        var icon = rig.BodyIcon(2);
        var home = icon.Transform.Position;
        rig.Drag(icon, new Vector2(200f, 800f));

        WorkshopRig.AssertNear(home, icon.Transform.Position);
        Assert.False(rig.Preferences.HasKey("body"));
        Assert.All(rig.Find($"Canvas/{WorkshopSample.Name}").GetComponent<CarManager>()!.car, body => Assert.False(body.ActiveSelf));
        Assert.Equal(0, rig.Audio.PlayCount("body_place"));
        // The drag component has to outlive a miss, or the icon could not be picked up again.
        Assert.NotNull(icon.GetComponent<UIDrag>());
    }

    [Fact]
    public void Body_7_is_saved_shown_alone_and_the_wheel_palette_slides_into_view_over_two_seconds()
    {
        var rig = new WorkshopRig();
        rig.OpenWorkshop();
        var icon = rig.BodyIcon(7);
        var home = icon.Transform.Position;
        // Drag is used here and not Fit, because Fit would wait out the slide and the test wants
        // to look at the strip halfway.
        rig.Drag(icon, rig.ZoneOnScreen);

        WorkshopRig.AssertNear(home, icon.Transform.Position);
        Assert.Equal(7, rig.Preferences.GetInt("body"));
        var holder = rig.Find($"Canvas/{WorkshopSample.Name}").GetComponent<CarManager>()!;
        for (var i = 0; i < holder.car.Length; i++)
        {
            Assert.Equal(i == 7, holder.car[i].ActiveSelf);
        }
        Assert.False(rig.Find($"Canvas/{WorkshopSample.Name}/{WorkshopSample.HintName}").ActiveSelf);
        Assert.True(rig.Find($"Canvas/{WorkshopSample.Name}/WheelOutline1").ActiveSelf);
        // How many times a body drop plays this sound is left open; the wheel test takes the count
        // as its baseline instead.
        Assert.True(rig.Audio.PlayCount("body_place") > 0);
        Assert.Equal(0, rig.Audio.PlayCount("part_fit"));

        var strip = rig.Find($"Canvas/{WorkshopPalettes.StripName}");
        var bodies = rig.Find($"Canvas/{WorkshopPalettes.StripName}/BodyPalette");
        Assert.False(bodies.GetComponent<ScrollRect>()!.Enabled);
        rig.Host.Seconds(1f);
        // Halfway through the two seconds the strip should be near -1890; the range allows -2268
        // to -1512, so neither a jump to the end nor a late start passes.
        Assert.InRange(strip.Transform.LocalPosition.X, -3780f * 0.6f, -3780f * 0.4f);
        Assert.True(bodies.ActiveSelf);
        // Together with the first second this makes 2.05 s, just past the end of the slide. The
        // body palette was still active at 1 s, so it may be switched off only once it has slid
        // away.
        rig.Host.Seconds(1.05f);
        Assert.Equal(Slide.WheelsInView, strip.Transform.LocalPosition.X, 2);
        Assert.False(bodies.ActiveSelf);
        // The wheel palette now stands in the middle of the screen.
        Assert.Equal(960f, rig.ScreenOf(rig.Find($"Canvas/{WorkshopPalettes.StripName}/WheelPalette")).X, 1);
    }

    [Fact]
    public void Three_wheels_are_saved_and_shown_and_each_drop_plays_the_body_and_fitting_sounds()
    {
        var rig = new WorkshopRig();
        rig.OpenWorkshop();
        rig.Fit(rig.BodyIcon(0));
        // Taken after the body's own drop, so that the count further down measures the wheels
        // alone.
        var bodySounds = rig.Audio.PlayCount("body_place");
        rig.Fit(rig.WheelIcon(2));
        rig.Fit(rig.WheelIcon(5));
        // The same icon fits twice in a row: a palette icon is not used up by a drop, and each
        // drop fills the next wheel in turn.
        rig.Fit(rig.WheelIcon(5));

        Assert.Equal([2, 5, 5], new[] { rig.Preferences.GetInt("wheel01"), rig.Preferences.GetInt("wheel02"), rig.Preferences.GetInt("wheel03") });
        string[] expected = ["parts/wheel03", "parts/wheel06", "parts/wheel06"];
        for (var n = 1; n <= 3; n++)
        {
            var wheel = rig.Find($"Canvas/{WorkshopSample.Name}/Wheel{n}");
            Assert.True(wheel.ActiveSelf);
            // The sprite number is the icon index plus one: icon 2 is saved as 2 and shown as
            // parts/wheel03.
            Assert.Equal(expected[n - 1], wheel.GetComponent<Image>()!.Sprite!.Key);
        }
        Assert.Equal(3, rig.Audio.PlayCount("part_fit"));
        // A wheel drop plays the body sound as well as the fitting sound, so three wheels add
        // three to each count.
        Assert.Equal(bodySounds + 3, rig.Audio.PlayCount("body_place"));
        Assert.False(rig.Find($"Canvas/{WorkshopSample.Name}/WheelOutline3").ActiveSelf);
        Assert.True(rig.Find($"Canvas/{WorkshopSample.Name}/ArmOutline").ActiveSelf);
        Assert.Equal(Slide.ArmsInView, rig.Find($"Canvas/{WorkshopPalettes.StripName}").Transform.LocalPosition.X, 2);
        Assert.False(rig.Find($"Canvas/{WorkshopPalettes.StripName}/WheelPalette").ActiveSelf);
    }

    [Fact]
    public void The_arms_and_bucket_fit_onto_each_others_mounts_and_their_outlines_go()
    {
        var rig = new WorkshopRig();
        rig.OpenWorkshop();
        // These indexes come back as names one higher: arm 6 is Arm07, small arm 3 is SArm04 and
        // bucket 4 is Hook05.
        rig.BuildDigger(body: 1, wheel1: 0, wheel2: 0, wheel3: 0, arm: 6, smallArm: 3, bucket: 4);

        var mount = rig.Find($"Canvas/{WorkshopSample.Name}/ArmMount").Transform;
        var bigArm = mount.GetChild(0);
        Assert.Equal("Arm07(Clone)", bigArm.GameObject.Name);
        Assert.Equal(mount.Position, bigArm.Position);
        // Child 1 of the big arm is the mount that holds the small arm, and child 1 of the small
        // arm holds the bucket in the same way. Child 2 of each must end up inactive. These
        // lookups go by position, so reordering the children of an arm breaks them.
        var smallArm = bigArm.GetChild(1).GetChild(0);
        Assert.Equal("SArm04(Clone)", smallArm.GameObject.Name);
        Assert.Equal("Hook05(Clone)", smallArm.GetChild(1).GetChild(0).GameObject.Name);
        Assert.False(bigArm.GetChild(2).GameObject.ActiveSelf);
        Assert.False(smallArm.GetChild(2).GameObject.ActiveSelf);
        Assert.False(rig.Find($"Canvas/{WorkshopSample.Name}/ArmOutline").ActiveSelf);
        Assert.Equal([6, 3, 4], new[] { rig.Preferences.GetInt("arm"), rig.Preferences.GetInt("sarm"), rig.Preferences.GetInt("hook") });
        // The bucket is the last part, so the strip stays at the bucket palette after it is
        // fitted.
        Assert.Equal(Slide.BucketsInView, rig.Find($"Canvas/{WorkshopPalettes.StripName}").Transform.LocalPosition.X, 2);
        Assert.False(rig.Find($"Canvas/{WorkshopPalettes.StripName}/SArmPalette").ActiveSelf);
        Assert.True(rig.Find($"Canvas/{WorkshopPalettes.StripName}/HookPalette").ActiveSelf);
    }

    [Fact]
    public void With_the_sound_switch_off_no_drop_makes_a_sound()
    {
        var rig = new WorkshopRig();
        // Must come after the rig, whose constructor turns the switch back on.
        SoundController.soundIsOn = false;
        rig.OpenWorkshop();
        rig.BuildDigger(0, 1, 2, 3, 4, 5, 2);
        // Looks at plays of every clip since the rig was made, not just the two drop sounds, so a
        // sound on opening the workshop would fail it too.
        Assert.DoesNotContain(rig.Audio.Events, e => e.Kind == AudioEventKind.Play);
    }

    [Fact]
    public void Leaving_the_workshop_half_built_keeps_what_was_fitted_and_the_older_choices()
    {
        var rig = new WorkshopRig();
        // Stands for a choice from an earlier build. No arm is fitted below, so opening the
        // workshop or leaving it must not clear this value.
        rig.Preferences.SetInt("arm", 9);
        rig.OpenWorkshop();
        rig.Fit(rig.BodyIcon(4));
        rig.Fit(rig.WheelIcon(8));
        rig.Host.Open(GameScenes.LevelIndex(1));

        Assert.Equal(4, rig.Preferences.GetInt("body"));
        Assert.Equal(8, rig.Preferences.GetInt("wheel01"));
        Assert.Equal(9, rig.Preferences.GetInt("arm"));
        // Only one wheel was dropped, so the second wheel's key must not appear, not even with a
        // default value.
        Assert.False(rig.Preferences.HasKey("wheel02"));
    }
}
