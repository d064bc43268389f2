/*
 * Checks the fuel gauge inside a whole test level. A test builds a LevelRig, sets the meter's
 * _time (the fill level, 1 being a full tank), runs frames, and then reads the meter, bar, needle,
 * warning light, audio, outcome or analytics. Expected values are written as multiples of
 * EnergyMeter.DrainPerStep, so they follow that constant. The sound switch and the revive data are
 * static, which is why the class belongs to the StaticGameState collection.
 */
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;
using Mudlark.Game.Tests.Outcome;

namespace Mudlark.Game.Tests.Vehicle;

[Collection(StaticGameState.Name)]
public sealed class EnergyMeterTests
{
    /// <summary>
    /// Frames stand in for physics steps: the sums below hold only while the rig's frame contains
    /// exactly one step.
    /// </summary>
    private static void Steps(LevelRig rig, int count) => rig.Host.Frames(count);

    [Fact]
    public void Every_physics_step_drains_the_tank_and_the_bar_and_needle_follow()
    {
        var rig = new LevelRig();
        var before = rig.Meter._time;

        Steps(rig, 500);

        Assert.Equal(before - 500 * EnergyMeter.DrainPerStep, rig.Meter._time, 4);
        Assert.Equal(rig.Meter._time, rig.FuelBar.FillAmount, 5);
        // The needle runs backwards, from 180 degrees at empty to 0 at full; a fill of 0.5 would
        // put it at 90.
        Assert.Equal(180f - rig.Meter._time * 180f, rig.Needle.Transform.LocalRotation, 3);
    }

    [Fact]
    public void A_refill_above_a_full_tank_is_cut_back_to_full_at_the_next_step()
    {
        var rig = new LevelRig();
        // The fill starts at 1.02. The cut to 1 comes before the drain of the same step, so one
        // step leaves 1 minus a drain.
        rig.Meter._time = 0.99f + 0.03f;

        Steps(rig, 1);

        Assert.Equal(1f - EnergyMeter.DrainPerStep, rig.Meter._time, 5);
        Assert.Equal(0f, rig.Needle.Transform.LocalRotation, 1);
    }

    [Fact]
    public void Below_thirty_percent_the_light_shows_and_the_alarm_plays_without_restarting_and_both_stop_above_it()
    {
        var rig = new LevelRig();
        // Two drains above the level: the first step leaves one drain in hand and the light dark,
        // and the ten that follow cross the level.
        rig.Meter._time = EnergyMeter.WarningLevel + 2 * EnergyMeter.DrainPerStep;

        Steps(rig, 1);
        Assert.False(rig.Light.ActiveSelf);
        Steps(rig, 10);
        Assert.True(rig.Light.ActiveSelf);
        Assert.True(rig.Audio.IsSounding("low_fuel"));
        Assert.Equal(1, rig.Audio.PlayCount("low_fuel"));

        rig.Meter._time = 0.6f;
        Steps(rig, 1);
        Assert.False(rig.Light.ActiveSelf);
        Assert.False(rig.Audio.IsSounding("low_fuel"));
    }

    [Fact]
    public void With_the_sound_switch_off_the_light_still_warns_but_the_alarm_never_sounds()
    {
        var rig = new LevelRig();
        rig.Meter._time = 0.2f;
        Steps(rig, 2);
        Assert.True(rig.Audio.IsSounding("low_fuel"));

        // The switch goes off while the alarm is already sounding, so this checks that a running
        // alarm is stopped, not just that a new one is held back.
        SoundController.soundIsOn = false;
        Steps(rig, 2);

        Assert.True(rig.Light.ActiveSelf);
        Assert.False(rig.Audio.IsSounding("low_fuel"));
        Steps(rig, 20);
        Assert.Equal(1, rig.Audio.PlayCount("low_fuel"));
    }

    [Fact]
    public void An_empty_tank_loses_the_level_once_and_the_gauge_stops()
    {
        var rig = new LevelRig();
        // Three drains of fuel are gone well before the ten steps end, so the later steps would
        // show a second loss in the event count.
        rig.Meter._time = 3 * EnergyMeter.DrainPerStep;

        Steps(rig, 10);

        Assert.Equal(NotarizeManagement.DeadByEmptyTank, rig.Outcome.deadType);
        Assert.True(rig.Outcome.isGameover);
        Assert.False(rig.Meter.Enabled);
        Assert.False(rig.Audio.IsSounding("low_fuel"));
        Assert.Equal(1, rig.Analytics.Events.Count(e => e == "Level1失败"));
        Assert.Contains("Level1失败原因_没油了", rig.Analytics.Events);
        var left = rig.Meter._time;
        Steps(rig, 10);
        Assert.Equal(left, rig.Meter._time);
    }

    [Fact]
    public void While_paused_nothing_on_the_gauge_changes()
    {
        var rig = new LevelRig();
        rig.Meter._time = 0.25f;
        Steps(rig, 1);
        rig.Meter.stopTime = true;

        Steps(rig, 100);

        // Only the step before the pause has drained. That step also lit the light, which has to
        // stay lit through the pause.
        Assert.Equal(0.25f - EnergyMeter.DrainPerStep, rig.Meter._time, 6);
        Assert.True(rig.Light.ActiveSelf);
    }

    [Theory]
    [InlineData(0.8f, 0.8f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0.3f, 0.5f)]
    public void A_revive_gives_back_the_fuel_of_the_defeat_but_at_least_half_a_tank(float atDefeat, float afterRevive)
    {
        var rig = new LevelRig();
        // Set after the rig is built and before the level is opened again, because the opening
        // takes them up. A defeat at 0.3 comes back as 0.5, one at 0.8 keeps 0.8, each less one
        // drain.
        GameManager.isRevive = true;
        GameManager.deadTime = atDefeat;

        rig.Host.Open(1);

        Assert.Equal(afterRevive - EnergyMeter.DrainPerStep, rig.Meter._time, 5);
    }
}
