/*
 * Checks what the outcome manager does when a level is won, lost or paused, by calling its methods
 * directly on a LevelRig instead of going through triggers. Each test prepares saved preferences
 * before the rig is built and static values after it, makes the call, runs frames where time
 * matters, and then reads the components, the saved numbers and the recorded events. The later
 * tests cover the two pausing panels, a missing operator and the gauge position on a notched
 * screen.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Outcome;

/// <summary>
/// The tests share static game state, so they are put in one collection, whose test classes xUnit
/// does not run in parallel with each other.
/// </summary>
[Collection(StaticGameState.Name)]
public sealed class NotarizeManagementTests
{
    /// <summary>
    /// The saved count grows by the gems of the attempt, and a met goal raises the unlocked level
    /// to at least this level's number. Level2 with 3 + 1 = 4 meets its goal and lifts 1 to 2,
    /// while Level3 with 2 + 3 = 5 falls short and stays at 2. A higher unlock is not lowered:
    /// Level1 won with 3 unlocked leaves 3. A negative save counts as 0, so -7 and one gem give 1.
    /// </summary>
    [Theory]
    // level, red gems saved before, red gems of this attempt, unlocked before → saved after, unlocked after, goal met, unlock event
    [InlineData("Level2", 3, 1, 1, 4, 2, true, "解锁下一关Level2")]
    [InlineData("Level4", 10, 6, 3, 16, 4, true, null)]
    [InlineData("Level3", 2, 3, 2, 5, 2, false, "过关了没解锁Level3")]
    [InlineData("Level3", 8, 1, 3, 9, 3, true, "解锁下一关Level3")]
    [InlineData("Level1", 0, 2, 3, 2, 3, true, "解锁下一关Level1")]
    [InlineData("Level1", 0, 1, 0, 1, 0, false, "过关了没解锁Level1")]
    // A damaged save: the count neither wraps round past the largest number nor stays below 0.
    [InlineData("Level1", int.MaxValue, 1, 0, int.MaxValue, 1, true, "解锁下一关Level1")]
    [InlineData("Level2", -7, 1, 1, 1, 1, false, "过关了没解锁Level2")]
    public void Victory_saves_the_red_gems_and_unlocks_the_next_level_when_the_goal_is_met(string level, int saved, int gems,
        int unlockedBefore, int savedAfter, int unlockedAfter, bool goalMet, string? unlockEvent)
    {
        // Written before the rig exists, because the level is opened inside the rig's constructor
        // and has to find these values.
        var preferences = new PreferenceStore(new HostLog());
        preferences.SetInt("gem_" + level, saved);
        preferences.SetInt("unlockLevel", unlockedBefore);
        var rig = new LevelRig(level, preferences: preferences);
        // Set after the rig, whose constructor resets the static state.
        GameManager.currentGem = gems;

        rig.Outcome.ActVictory();

        Assert.Equal(savedAfter, rig.Preferences.GetInt("gem_" + level));
        Assert.Equal(unlockedAfter, GameManager.unlockLevel);
        Assert.Equal(goalMet, GameManager.gemComplete);
        // The order matters: the unlock event, if there is one, comes before the two success
        // events, which are sent even when the goal is missed. Start events are filtered out
        // because they belong to the opening of the level.
        var expected = new List<string>();
        if (unlockEvent != null)
        {
            expected.Add(unlockEvent);
        }
        expected.Add(level + "成功");
        expected.Add(level + "成功_锁关后");
        Assert.Equal(expected, rig.Analytics.Events.Where(e => !e.Contains("开始")));
    }

    [Theory]
    [InlineData(SystemLanguage.English, "stand")]
    [InlineData(SystemLanguage.ChineseSimplified, "stand_z")]
    public void Victory_shows_its_screen_with_the_win_sound_and_the_character_and_stops_the_gauge_and_alarm(SystemLanguage language,
        string animation)
    {
        var rig = new LevelRig(language: language);
        // Fuel this low sets off the alarm within two frames. Checking that it sounds gives the
        // later check for silence its meaning.
        rig.Meter._time = 0.2f;
        rig.Host.Frames(2);
        Assert.True(rig.Audio.IsSounding("low_fuel"));

        rig.Outcome.ActVictory();
        rig.Host.Frames(10);

        Assert.True(rig.Outcome._victory!.ActiveSelf);
        // Ten frames have passed, so a count of one also shows that the sound is not restarted on
        // each frame.
        Assert.Equal(1, rig.Audio.PlayCount("win"));
        Assert.True(rig.Outcome._victoryArmature!.ActiveSelf);
        Assert.Equal(animation, rig.Outcome._victoryArmature.GetComponent<Armature>()!.AnimationName);
        Assert.False(rig.Meter.Enabled);
        Assert.False(rig.Audio.IsSounding("low_fuel"));
        // Only the sound is stopped; the lamp itself stays visible.
        Assert.True(rig.Light.ActiveSelf);
        Assert.False(rig.Outcome.isGameover);
        Assert.False(rig.Outcome._lose!.ActiveSelf);
    }

    /// <summary>
    /// The counter holds victories before this one, so 0, 3 and 8 stand for the first, fourth and
    /// ninth. The neighbours 1, 5 and 9 show that no request follows the other victories tried.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(3, true)]
    [InlineData(5, false)]
    [InlineData(8, true)]
    [InlineData(9, false)]
    public void The_review_is_asked_for_a_second_after_the_first_fourth_and_ninth_victory(int earlierVictories, bool asked)
    {
        var preferences = new PreferenceStore(new HostLog());
        preferences.SetInt("passLevelTimes", earlierVictories);
        var rig = new LevelRig(preferences: preferences);

        rig.Outcome.ActVictory();
        // The two waits bracket the delay: nothing at 0.9 seconds, and the request is there by
        // 1.1.
        rig.Host.Seconds(0.9f);
        Assert.Empty(rig.Review.Managers);
        rig.Host.Seconds(0.2f);

        Assert.Equal(asked ? 1 : 0, rig.Review.Managers.Count);
        Assert.Equal(earlierVictories + 1, GameManager.passLevelTimes);
    }

    /// <summary>
    /// Each row pairs a cause with a language only to cover both in two runs; the cause selects the
    /// event and the language selects the animation.
    /// </summary>
    [Theory]
    [InlineData(NotarizeManagement.DeadByFall, "Level1失败原因_摔死的", SystemLanguage.English, "stand_y")]
    [InlineData(NotarizeManagement.DeadByEmptyTank, "Level1失败原因_没油了", SystemLanguage.Chinese, "stand_z")]
    public void Defeat_records_the_fuel_pins_the_vehicle_and_shows_its_screen(int cause, string causeEvent, SystemLanguage language,
        string animation)
    {
        var rig = new LevelRig(language: language);
        rig.Meter._time = 0.25f;
        rig.Host.Frames(2);
        // Read after the two frames because the gauge has drained a little by then. No frame runs
        // before ActLose, so the recorded fuel can be compared exactly.
        var fuel = rig.Meter._time;

        rig.Outcome.deadType = cause;
        rig.Outcome.ActLose();
        rig.Host.Frames(5);

        Assert.Equal(fuel, GameManager.deadTime);
        Assert.Equal(RigidbodyType2D.Static, rig.Body.GameObject.GetComponent<Rigidbody2D>()!.BodyType);
        // The general defeat event comes first and the one naming the cause second.
        Assert.Equal(new[] { "Level1失败", causeEvent }, rig.Analytics.Events.Where(e => e.Contains("失败")));
        Assert.True(rig.Outcome.isGameover);
        Assert.False(rig.Meter.Enabled);
        Assert.False(rig.Light.GetComponent<AudioSource>()!.Enabled);
        Assert.False(rig.Audio.IsSounding("low_fuel"));
        Assert.True(rig.Light.ActiveSelf);
        Assert.True(rig.Outcome._lose!.ActiveSelf);
        Assert.Equal(1, rig.Audio.PlayCount("lose"));
        Assert.Contains("lose", rig.Log);
        Assert.Equal(animation, rig.Outcome._loseArmature!.GetComponent<Armature>()!.AnimationName);
    }

    [Fact]
    public void With_the_sound_switch_off_the_result_screens_are_silent()
    {
        var rig = new LevelRig();
        // Switched off after construction, because the rig's constructor switches the sound on.
        SoundController.soundIsOn = false;

        rig.Outcome.ActLose();

        Assert.True(rig.Outcome._lose!.ActiveSelf);
        Assert.Equal(0, rig.Audio.PlayCount("lose"));
    }

    /// <summary>
    /// Two gems meet the goal of Level1, so a victory accepted after the defeat would show up as a
    /// saved count and an unlocked level. Both staying 0 proves that the second call did nothing.
    /// </summary>
    [Fact]
    public void A_level_once_won_is_not_lost_afterwards_and_one_lost_is_not_won()
    {
        var won = new LevelRig();
        GameManager.currentGem = 2;
        won.Outcome.ActVictory();
        won.Outcome.ActLose();
        Assert.False(won.Outcome._lose!.ActiveSelf);
        Assert.DoesNotContain("Level1失败", won.Analytics.Events);

        // A new rig resets the static state, which is why the gem count has to be set again for
        // the second half.
        var lost = new LevelRig();
        GameManager.currentGem = 2;
        lost.Outcome.ActLose();
        lost.Outcome.ActVictory();
        Assert.False(lost.Outcome._victory!.ActiveSelf);
        Assert.Equal(0, lost.Preferences.GetInt("gem_Level1"));
        Assert.Equal(0, GameManager.unlockLevel);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Are you sure to exit?")]
    [InlineData(SystemLanguage.ChineseTraditional, "确定要退出吗？")]
    public void The_exit_confirmation_pauses_the_level_and_cancelling_it_lets_the_vehicle_drive(SystemLanguage language, string question)
    {
        var rig = new LevelRig(language: language);
        rig.Meter._time = 0.25f;
        rig.Host.Frames(1);
        var fuel = rig.Meter._time;

        rig.Outcome.ActNotarize();
        // A full second of frames: with the gauge running the fuel would have dropped, so exact
        // equality shows that it stands still.
        rig.Host.Frames(50);

        Assert.True(rig.Confirmation.ActiveSelf);
        Assert.Equal(question, rig.Confirmation.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(fuel, rig.Meter._time);
        Assert.True(rig.Light.ActiveSelf);
        Assert.Equal(new[] { false }, rig.DriveOrders);

        rig.Outcome.CancelNotarize();
        // One frame is enough for the gauge to take fuel again once the pause is over.
        rig.Host.Frames(1);

        Assert.False(rig.Confirmation.ActiveSelf);
        Assert.Equal(new[] { false, true }, rig.DriveOrders);
        Assert.True(rig.Meter._time < fuel);
    }

    [Fact]
    public void The_sound_panel_pauses_the_level_until_it_is_closed()
    {
        var rig = new LevelRig();

        rig.Outcome.ShowSoundCtrl();
        // Taken after the panel opens but before any frame, so it is the fuel at the moment of the
        // pause.
        var fuel = rig.Meter._time;
        rig.Host.Frames(20);
        Assert.True(rig.SoundPanel.ActiveSelf);
        Assert.Equal(fuel, rig.Meter._time);

        rig.Outcome.HideSoundCtrl();
        rig.Host.Frames(1);
        Assert.False(rig.SoundPanel.ActiveSelf);
        Assert.Equal(new[] { false, true }, rig.DriveOrders);
        Assert.True(rig.Meter._time < fuel);
    }

    [Fact]
    public void A_level_without_an_operator_still_stops_and_releases_the_vehicle()
    {
        // The callback runs at the end of Build and so undoes the operator created there. The
        // field is cleared once more after the first frame, so no operator is set when the two
        // calls are made.
        var rig = new LevelRig(content: static (_, _) => BridgeBase.Instance = null);
        rig.Host.Frame();
        BridgeBase.Instance = null;

        rig.Outcome.ActNotarize();
        rig.Outcome.CancelNotarize();

        Assert.Equal(new[] { false, true }, rig.DriveOrders);
    }

    [Theory]
    [InlineData(false, -600f)]
    [InlineData(true, -520f)]
    public void On_a_long_or_notched_screen_the_gauge_panel_moves_right(bool notched, float x)
    {
        var rig = new LevelRig();
        // The flag is set after the constructor's reset and takes effect through the reopening.
        // GaugePanel then refers to the new panel: -600 + 80 = -520, with the height unchanged.
        GameManager.isIphoneX = notched;

        rig.Host.Open(1);

        Assert.Equal(new Vector2(x, 450f), rig.GaugePanel.AnchoredPosition);
    }
}
