/*
 * Checks the static helpers of GameManager: device flags, language, gems per level, the level
 * number, stored counters and delayed calls. These helpers take no host, so HostIn first makes one
 * with a single empty scene of the wanted name, and the helpers read the screen, scene name and
 * preferences from it. The flags outlast a call, so they are reset before every case. Where a
 * helper cannot get an answer, the tests expect a fallback and a log line.
 */
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Framework;

[Collection(StaticGameState.Name)]
public class GameManagerTests
{
    /// <summary>
    /// xunit creates the class anew for every case, so this runs before each row. Without it a flag
    /// set by one row would still be set in the next.
    /// </summary>
    public GameManagerTests() => StaticGameState.Reset();

    /// <summary>
    /// The scene must be open for its name to be readable. Without a device the host uses its own
    /// default.
    /// </summary>
    private static HeadlessHost HostIn(string sceneName, DeviceInfo? device = null)
    {
        var host = new HeadlessHost(new SceneTable().Add(sceneName, static (_, _) => { }), device: device);
        host.Open(0);
        return host;
    }

    /// <summary>
    /// The long side is divided by the short one, so 768 × 1024 counts like 1024 × 768. 1.5 is
    /// still an iPad and 1.78 is not; 2.0 is not yet an iPhone X and 2.17 is. A reduced safe area
    /// sets the iPhone X flag whatever the shape, so 1500 × 1000 gets both.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, false, true, false)]
    [InlineData(768, 1024, false, true, false)]
    [InlineData(1920, 1080, false, false, false)]
    [InlineData(2436, 1125, false, false, true)]
    [InlineData(2000, 1000, false, false, false)]
    [InlineData(1500, 1000, true, true, true)]
    [InlineData(1920, 1080, true, false, true)]
    public void The_screen_shape_sets_the_device_flags(int width, int height, bool reducedSafeArea, bool ipad, bool iphoneX)
    {
        var device = new DeviceInfo { ScreenWidth = width, ScreenHeight = height };
        if (reducedSafeArea)
        {
            // Takes 40 pixels off the top and the bottom.
            device.SafeArea = new PixelRect(0, 40, width, height - 80);
        }
        HostIn("Title", device);

        GameManager.OnCheckIPADDevice();

        Assert.Equal((ipad, iphoneX), (GameManager.isIpad, GameManager.isIphoneX));
    }

    [Fact]
    public void The_device_flags_are_never_cleared_and_a_shapeless_screen_leaves_them_with_a_log_line()
    {
        var device = new DeviceInfo { ScreenWidth = 1920, ScreenHeight = 1080 };
        var host = HostIn("Title", device);
        // 1920 × 1080 sets neither flag by itself, so flags still true afterwards show that the
        // check only ever sets them.
        GameManager.isIpad = true;
        GameManager.isIphoneX = true;

        GameManager.OnCheckIPADDevice();
        Assert.True(GameManager.isIpad && GameManager.isIphoneX);

        GameManager.isIpad = false;
        // With a height of 0 there is no ratio to judge; the flag stays false and the log names
        // the size.
        device.ScreenHeight = 0;
        GameManager.OnCheckIPADDevice();
        Assert.False(GameManager.isIpad);
        Assert.Contains(host.Recorder.Lines, line => line.Contains("1920x0", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(SystemLanguage.Chinese, true)]
    [InlineData(SystemLanguage.ChineseSimplified, true)]
    [InlineData(SystemLanguage.ChineseTraditional, true)]
    [InlineData(SystemLanguage.English, false)]
    [InlineData(SystemLanguage.Other, false)]
    public void Chinese_is_any_of_the_three_chinese_languages(SystemLanguage language, bool chinese)
    {
        HostIn("Title", new DeviceInfo { Language = language });

        Assert.Equal(chinese, GameManager.IsChinese());
    }

    /// <summary>
    /// From level 1 to 4 the need doubles, 2 to 16. Any other number falls back to the need of
    /// level 1.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(3, 8)]
    [InlineData(4, 16)]
    [InlineData(0, 2)]
    [InlineData(5, 2)]
    [InlineData(-3, 2)]
    public void Each_level_needs_its_gems(int level, int need) => Assert.Equal(need, GameManager.GetNeedGem(level));

    /// <summary>
    /// The whole run of digits after "Level" counts, so 12 is not cut to 1.
    /// </summary>
    [Theory]
    [InlineData("Level1", 1)]
    [InlineData("Level4", 4)]
    [InlineData("Level12", 12)]
    public void The_level_number_comes_from_the_scene_name(string scene, int number)
    {
        HostIn(scene);

        Assert.Equal(number, GameManager.GetLevelNum());
    }

    /// <summary>
    /// What follows "Level" must be plain digits. The signs and spaces in the last four rows matter
    /// because int.Parse with its default style would accept "-1", "+2", " 3" and "3 ".
    /// </summary>
    [Theory]
    [InlineData("DriveGround")]
    [InlineData("Level")]
    [InlineData("Boot")]
    [InlineData("Stage2")]
    [InlineData("Level-1")]
    [InlineData("Level+2")]
    [InlineData("Level 3")]
    [InlineData("Level3 ")]
    public void A_scene_that_is_not_a_level_has_level_number_zero_and_says_so(string scene)
    {
        var host = HostIn(scene);

        Assert.Equal(0, GameManager.GetLevelNum());
        Assert.Contains(host.Recorder.Lines, line => line.Contains($"\"{scene}\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The counters have no storage of their own: they read and write the preferences under their
    /// own names, and a missing key reads as 0.
    /// </summary>
    [Fact]
    public void The_stored_counters_read_zero_on_a_first_run_and_keep_what_is_written()
    {
        var host = HostIn("Title");
        Assert.Equal((0, 0), (GameManager.unlockLevel, GameManager.passLevelTimes));

        GameManager.unlockLevel = 2;
        GameManager.passLevelTimes = GameManager.passLevelTimes + 1;

        Assert.Equal(2, host.Engine.Preferences.GetInt("unlockLevel"));
        Assert.Equal(1, host.Engine.Preferences.GetInt("passLevelTimes"));
        Assert.Equal((2, 1), (GameManager.unlockLevel, GameManager.passLevelTimes));
    }

    /// <summary>
    /// An empty component, here just to own and run the coroutines.
    /// </summary>
    private sealed class Owner : Behaviour
    {
    }

    [Fact]
    public void Delay_calls_after_its_time_and_not_once_its_owner_is_gone()
    {
        // 0.125 s is exact in binary, so four frames add up to exactly 0.5 s: no call after three
        // frames, one after the fourth.
        var host = new HeadlessHost(new SceneTable().Add("Title", static (_, _) => { }), frameSeconds: 0.125f);
        host.Open(0);
        var owner = new GameObject(host.Engine, "Owner").AddComponent<Owner>();
        var calls = 0;

        owner.StartCoroutine(GameManager.Delay(0.5f, () => calls++));
        host.Frames(3);
        Assert.Equal(0, calls);
        host.Frame();
        Assert.Equal(1, calls);

        owner.StartCoroutine(GameManager.Delay(0.5f, () => calls++));
        owner.StartCoroutine(GameManager.Delay(0.25f, null));
        // Both waits are still pending when their owner is destroyed. Eight frames are 1 s, twice
        // the longer delay, so a surviving coroutine would have raised the count to 2.
        owner.GameObject.Destroy();
        host.Frames(8);
        Assert.Equal(1, calls);
    }
}
