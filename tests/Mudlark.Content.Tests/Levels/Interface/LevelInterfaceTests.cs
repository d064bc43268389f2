/*
 * Plays the level interface through simulated frames and touches on a headless host. Each test
 * opens its own InterfaceLevel, whose constructor resets the game's static state first, then steps
 * time with Seconds, Frames or Until and reads results from scene objects, static fields, log
 * lines or the preference file. Scene, Body and Find look at the active scene on each call and
 * Build replaces Ui, so after a revive the same level object describes the new scene. The shared
 * collection keeps these tests from running in parallel with others that use the same static
 * state.
 */
using Mudlark.Content.Tests.Workshop;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Tests.Levels.Interface;

/// <summary>The level interface on a small level of the real game: the banner, the finish, a fall, a revive and the saved progress.</summary>
[Collection(WorkshopCollection.Name)]
public sealed class LevelInterfaceTests
{
    [Fact]
    public void The_goal_banner_lets_the_digger_go_two_and_a_half_seconds_after_the_level_opens()
    {
        var level = new InterfaceLevel();
        var opened = level.Engine.Time.Time;
        var banner = level.Find("GoalBanner/Panel").Transform;
        var startX = level.Body.Position.X;
        // The finger is down from the start, so the digger standing still until the release is the
        // banner's doing and not a lack of input.
        level.HoldRight();

        level.Host.Seconds(1.5f);
        Assert.Equal(0f, banner.LocalPosition.Y, 1);
        Assert.Equal("Goal:", level.Find("GoalBanner/Panel/GoalText").GetComponent<Text>()!.Value);
        Assert.Equal("×2", level.Find("GoalBanner/Panel/Need").GetComponent<Text>()!.Value);
        // 1.5 s have passed already, so the release should come about 1 s into this wait; the
        // range below then pins it to 2.5 s, give or take 0.05.
        Assert.True(level.Host.Until(() => level.Control._isStartMove, 2f));
        Assert.InRange(level.Engine.Time.Time - opened, 2.45f, 2.55f);
        Assert.InRange(level.Body.Position.X - startX, -0.05f, 0.05f);

        level.Host.Seconds(1.5f);
        Assert.True(level.Body.Position.X > startX + 1f, $"the digger only went from {startX} to {level.Body.Position.X}");
        Assert.Equal(GoalUI.GoneY, banner.LocalPosition.Y, 1);
    }

    [Fact]
    public void Driving_into_the_finish_wins_and_the_progress_is_in_the_preference_store_and_survives_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("mudlark-level-");
        var file = Path.Combine(folder.FullName, "preferences.json");
        var level = new InterfaceLevel(preferencesFile: file);
        // Two red gems are counted directly, without any scooping, to meet the goal of 2; the
        // counter, the saved gem_Level1 and the level selection must all show that 2 later.
        GemCollider.FlyRedGem();
        GemCollider.FlyRedGem();
        level.HoldRight();

        Assert.True(level.Host.Until(() => level.Find("Victory").ActiveSelf, 40f), "the victory screen never showed");
        level.Host.Release();
        level.Host.Frames(3);

        Assert.False(level.Find("Lose").ActiveSelf);
        Assert.Equal("stand", level.Find("Victory").GetComponentInChildren<Armature>()!.AnimationName);
        Assert.Equal(1, level.Audio.PlayCount("win"));
        Assert.Equal(1, level.Audio.PlayCount("cheer"));
        Assert.Equal("2/2", level.Ui.RedGems.text!.Value);
        // A second store on the same file reads what was written to disk, not what the running
        // game holds in memory.
        var saved = new PreferenceStore(new HostLog(), file);
        Assert.Equal(2, saved.GetInt("gem_Level1"));
        Assert.Equal(1, saved.GetInt("unlockLevel"));
        Assert.Equal(1, saved.GetInt("passLevelTimes"));

        level.Tap("Victory/Home");
        Assert.True(level.Host.Until(() => level.Scene.BuildIndex == GameScenes.LevelSelect, 5f));
        Assert.Contains("退出游戏", level.Host.Recorder.Lines);

        // A new run of the program on the same file: the selection shows the red gems and level 2 open.
        WorkshopRig.ResetStaticState();
        var restarted = new HeadlessHost(GameScenes.Create(), preferences: new PreferenceStore(new HostLog(), file),
            device: new DeviceInfo { ScreenWidth = 1920, ScreenHeight = 1080 }, assetRoot: TestAssets.Root);
        restarted.Open(GameScenes.LevelSelect);
        restarted.Frame();
        var selection = restarted.Engine.Scenes.Active;
        Assert.Equal("2/2", selection.Find("Level1")!.Transform.Find("GemGoal")!.Find("Text")!.GameObject.GetComponent<Text>()!.Value);
        // The saved unlockLevel of 1 opens one level beyond the first: Level2 is unlocked while
        // Level3 stays locked.
        Assert.False(selection.Find("Level2")!.GetComponent<SelectLevelLockCtrl>()!.isLocked);
        Assert.True(selection.Find("Level3")!.GetComponent<SelectLevelLockCtrl>()!.isLocked);
        folder.Delete(recursive: true);
    }

    [Fact]
    public void A_fall_onto_the_dead_line_loses_and_the_revive_goes_on_from_the_revive_point_with_the_fuel_and_red_gems()
    {
        // Without the finish at x = 8 the digger drives on over the revive point at x = 2, leaves
        // the ground at x = 14 and drops to the dead line at y = -6.
        var level = new InterfaceLevel(withFinish: false);
        GemCollider.FlyRedGem();
        level.HoldRight();
        Assert.True(level.Host.Until(() => level.Find("Lose").ActiveSelf, 40f), "the defeat screen never showed");
        level.Host.Release();
        level.Host.Frame();
        // A position beyond the edge, together with the fall as cause of death, rules out a defeat
        // on the flat, such as an empty tank.
        Assert.True(level.Body.Position.X > InterfaceLevel.EdgeX, $"lost at x = {level.Body.Position.X}");
        Assert.Equal(NotarizeManagement.DeadByFall, level.Ui.Outcome.deadType);
        // Fuel and revive place are read before the tap, because the revive opens the level anew
        // and the checks below need the values from the moment of defeat.
        var fuel = GameManager.deadTime;
        var revivePlace = GameManager.carBodyPos;
        Assert.InRange(revivePlace.X, InterfaceLevel.RevivePointX - 2f, InterfaceLevel.RevivePointX + 2f);
        Assert.True(level.Find("Lose/Revive").ActiveSelf);
        var lost = level.Scene;

        // No ad network is on this host, so the revive goes ahead without a video and one more
        // frame is enough to find the new scene.
        level.Tap("Lose/Revive");
        level.Host.Frame();

        Assert.NotSame(lost, level.Scene);
        Assert.Equal("Level1", level.Scene.Name);
        Assert.False(level.Find("Lose").ActiveSelf);
        Assert.Equal(revivePlace.X, level.Body.Position.X, 1);
        // Fuel left at the fall carries over, but a tank below ReviveMinimum is raised to it.
        Assert.Equal(MathF.Max(fuel, EnergyMeter.ReviveMinimum), level.Ui.Fuel._time, 2);
        Assert.Equal(1, GameManager.currentGem);
        Assert.Equal("1/2", level.Ui.RedGems.text!.Value);

        // The banner opens the revived level too, and then the digger drives on from the revive point.
        level.HoldRight();
        // 2.3 s stays short of the banner's 2.5 s, so the digger must still be held; the next 1.5
        // s leave it over a second to drive.
        level.Host.Seconds(2.3f);
        Assert.False(level.Control._isStartMove);
        level.Host.Seconds(1.5f);
        Assert.True(level.Body.Position.X > revivePlace.X + 0.5f);
        Assert.False(GameManager.isRevive);
    }

    [Fact]
    public void The_exit_button_pauses_the_level_until_the_cross_and_the_sound_button_until_the_panel_closes()
    {
        var level = new InterfaceLevel();
        // Three seconds take the level past the banner's 2.5 s, so the digger can already drive
        // and only the pause can stop it.
        level.Host.Seconds(3f);
        level.HoldRight();

        // Tap lifts the driving finger and presses it again afterwards, so the screen is still
        // held during the pause and driving resumes after the cross without another HoldRight.
        level.Tap(LevelInterface.ExitButtonName);
        Assert.True(level.Find("Notarize").ActiveSelf);
        Assert.Equal("Are you sure to exit?", level.Find("Notarize/Text").GetComponent<Text>()!.Value);
        var fuel = level.Ui.Fuel._time;
        var x = level.Body.Position.X;
        level.Host.Seconds(1f);
        // Fuel must be exactly equal, as the tank may not burn at all while paused; the body gets
        // 0.3 of slack for settling.
        Assert.Equal(fuel, level.Ui.Fuel._time);
        Assert.InRange(level.Body.Position.X - x, -0.3f, 0.3f);

        level.Tap("Notarize/No");
        Assert.False(level.Find("Notarize").ActiveSelf);
        level.Host.Seconds(1f);
        Assert.True(level.Ui.Fuel._time < fuel);
        Assert.True(level.Body.Position.X > x + 0.5f);

        level.Tap(LevelInterface.SoundButtonName);
        Assert.True(level.Find(SoundPanel.PanelName).ActiveSelf);
        Assert.True(level.Ui.Fuel.stopTime);
        level.Tap($"{SoundPanel.PanelName}/Close");
        Assert.False(level.Find(SoundPanel.PanelName).ActiveSelf);
        Assert.False(level.Ui.Fuel.stopTime);
        Assert.True(level.Control._isStartMove);
    }

    [Fact]
    public void The_tick_of_the_exit_confirmation_leaves_for_the_level_selection()
    {
        var level = new InterfaceLevel();
        level.Host.Seconds(3f);

        level.Tap(LevelInterface.ExitButtonName);
        level.Tap("Notarize/Yes");

        Assert.True(level.Host.Until(() => level.Scene.BuildIndex == GameScenes.LevelSelect, 5f));
        Assert.Contains("退出游戏", level.Host.Recorder.Lines);
    }

    [Fact]
    public void The_way_home_from_the_defeat_screen_says_it_returns_after_a_failure()
    {
        var level = new InterfaceLevel(withFinish: false);
        level.Host.Seconds(3f);
        // The defeat is triggered directly, which spares the drive and the fall; only the way home
        // is under test.
        level.Ui.Outcome.ActLose();

        level.Tap("Lose/Home");

        Assert.True(level.Host.Until(() => level.Scene.BuildIndex == GameScenes.LevelSelect, 5f));
        // Leaving by the exit confirmation or the victory screen logs the other line, so both
        // checks are needed to tell the two ways home apart.
        Assert.Contains("失败返回游戏", level.Host.Recorder.Lines);
        Assert.DoesNotContain("退出游戏", level.Host.Recorder.Lines);
    }
}
