/*
 * Plays the menus headlessly, from the title through loading and level selection to the workshop
 * or a level, by tapping objects and reading the scene that results. Each test starts with
 * NewGame, which resets the static game state and builds a host; preferences or screen size are
 * then set before a scene is opened. Find turns a path of names into an object, and TapOn uses it
 * to press that object's centre. Scene changes take time, so tests wait with Until or Seconds
 * before looking.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;

namespace Mudlark.Content.Tests.Menus;

/// <summary>
/// The menu tests write static fields such as MusicAudio.Instance and AdShowManager.instance, which
/// the whole process shares. Classes in this collection therefore run one after another, and with
/// parallel running disabled they don't overlap with other collections either.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MenuScenesCollection
{
    public const string Name = "Menu scenes and the static game state";
}

[Collection(MenuScenesCollection.Name)]
public sealed class MenuFlowTests
{
    [Fact]
    public void A_new_player_goes_from_the_title_through_loading_to_the_level_selection()
    {
        var host = NewGame(SystemLanguage.English);
        host.Open(GameScenes.Title);
        host.Frame();

        Assert.True(Find(host, "TitleEn").ActiveSelf);
        Assert.False(Find(host, "TitleZh").ActiveSelf);
        Assert.True(Find(host, "MusicAudio").GetComponent<AudioSource>()!.IsPlaying);

        TapOn(host, TitleScene.StartButtonName);
        Assert.True(host.Until(() => host.Engine.Scenes.Active.BuildIndex == GameScenes.Loading, 1f));
        Assert.True(host.Until(() => host.Engine.Scenes.Active.BuildIndex == GameScenes.LevelSelect, 3f));
        Assert.Contains("开始游戏", host.Recorder.Lines);
        // The music object outlives its scene. After three scenes there must still be exactly one,
        // or a second copy would have been kept along the way.
        Assert.Single(host.Engine.Scenes.Kept, k => k.GetComponent<MusicAudio>() != null);
    }

    [Fact]
    public void A_locked_level_only_taps_and_an_open_one_leaves_for_the_workshop()
    {
        var host = NewGame(SystemLanguage.English);
        host.Open(GameScenes.LevelSelect);
        host.Frame();
        var sounds = (RecordingAudioBackend)AudioSystem.Of(host.Engine).Backend;

        TapOn(host, "Level2/Picture");
        // Opening a level takes a moment, so the test waits 1.5 seconds before concluding that the
        // tap on the locked one led nowhere.
        host.Seconds(1.5f);
        Assert.Equal(GameScenes.LevelSelect, host.Engine.Scenes.Active.BuildIndex);
        Assert.Equal(1, sounds.PlayCount("tap"));

        TapOn(host, "Level1/Picture");
        Assert.True(Find(host, "Level1/Moving").ActiveSelf);
        Assert.True(host.Until(() => host.Engine.Scenes.Active.BuildIndex == GameScenes.Workshop, 3f));
        Assert.Equal(1, GameManager.currentLevel);
        Assert.Equal("Workshop", host.Engine.Scenes.Active.Name);
    }

    [Theory]
    [InlineData(0, "0/8", false)]
    [InlineData(2, "5/8", true)]
    public void The_level_selection_shows_progress_counters_and_scrolls_to_the_newest_level(int unlockLevel, string level3Counter, bool level3Open)
    {
        // Preferences go in before the scene opens, so that it finds them when it sets itself up.
        // With unlockLevel 2 and five gems stored, level 3 reads "5/8", shows its light instead of
        // its lock, and the content sits at -800; with 0 it reads "0/8", stays locked and the
        // content stays at 0.
        var host = NewGame(SystemLanguage.English);
        host.Engine.Preferences.SetInt("unlockLevel", unlockLevel);
        host.Engine.Preferences.SetInt("gem_Level3", unlockLevel == 2 ? 5 : 0);
        host.Open(GameScenes.LevelSelect);
        host.Frame();

        Assert.Equal(level3Counter, Find(host, "Level3/GemGoal/Text").GetComponent<Text>()!.Value);
        Assert.Equal(!level3Open, Find(host, "Level3/Lock").ActiveSelf);
        Assert.Equal(level3Open, Find(host, "Level3/Light").ActiveSelf);
        Assert.Equal(level3Open ? -800f : 0f, Find(host, "Content").Transform.LocalPosition.X);
        Assert.Equal("select/coming_soon_en", Find(host, "ComingSoon").GetComponent<Image>()!.Sprite!.Key);
    }

    [Fact]
    public void A_chinese_system_shows_the_chinese_title_caption_and_coming_soon()
    {
        var host = NewGame(SystemLanguage.ChineseSimplified);
        host.Open(GameScenes.Title);
        host.Frame();
        Assert.True(Find(host, "TitleZh").ActiveSelf);
        Assert.False(Find(host, "TitleEn").ActiveSelf);
        Assert.Equal("title/caption_zh", Find(host, "caption_name").GetComponent<Image>()!.Sprite!.Key);

        host.Open(GameScenes.LevelSelect);
        host.Frame();
        Assert.Equal("select/coming_soon_zh", Find(host, "ComingSoon").GetComponent<Image>()!.Sprite!.Key);
    }

    [Fact]
    public void Music_switched_off_stays_silent_after_a_restart_and_the_panel_shows_off()
    {
        var host = NewGame(SystemLanguage.English);
        // A stored 1 stands for music switched off, despite the key's name. It is written before
        // the title opens, as a choice left by an earlier session would be.
        host.Engine.Preferences.SetInt("MusicEnable", 1);
        host.Open(GameScenes.Title);

        Assert.False(Find(host, "MusicAudio").GetComponent<AudioSource>()!.IsPlaying);
        TapOn(host, SoundPanel.MenuButtonName);
        Assert.True(Find(host, SoundPanel.PanelName).ActiveSelf);
        host.Frame();
        Assert.True(Find(host, "SoundPanel/MusicOff").ActiveSelf);
        Assert.False(Find(host, "SoundPanel/MusicOn").ActiveSelf);
        Assert.True(Find(host, "SoundPanel/SoundOn").ActiveSelf);
    }

    [Fact]
    public void The_levels_keep_their_names_widen_on_a_tablet_and_lead_back_to_the_selection()
    {
        // A view 19.2 across on a 16:9 screen is 10.8 high; keeping that height on this 4:3 screen
        // would show only 14.4 across. The view must therefore grow taller to keep the width, and
        // the small tolerance absorbs float rounding.
        var host = NewGame(SystemLanguage.English);
        host.Engine.Device.ScreenWidth = 1024;
        host.Engine.Device.ScreenHeight = 768;
        host.Open(GameScenes.LevelIndex(3));
        host.Frame();

        Assert.Equal("Level3", host.Engine.Scenes.Active.Name);
        var shownWidth = host.Engine.Rendering.MainCamera!.ViewWidth;
        Assert.True(shownWidth >= 19.2f - 1e-3f, $"only {shownWidth} units show across");

        // The exit button asks first; the tick leaves for the selection.
        TapOn(host, LevelInterface.ExitButtonName);
        TapOn(host, "Notarize/Yes");
        Assert.True(host.Until(() => host.Engine.Scenes.Active.BuildIndex == GameScenes.LevelSelect, 3f));
    }

    private static HeadlessHost NewGame(SystemLanguage language)
    {
        // Statics survive from one test to the next, so they are put back before the host exists.
        // Otherwise the new scenes could meet a manager or music object belonging to an earlier
        // test's engine.
        GameManager.newSence = 0;
        GameManager.currentLevel = 0;
        MyCommond.isFirstOpen = true;
        AdShowManager.instance = null;
        MusicAudio.Instance = null;
        SoundController.soundIsOn = true;
        return new HeadlessHost(GameScenes.Create(), device: new DeviceInfo { ScreenWidth = 1920, ScreenHeight = 1080, Language = language },
            assetRoot: TestAssets.Root);
    }

    /// <summary>An object of the active scene by a path of names ("Level3/GemGoal/Text").</summary>
    private static GameObject Find(HeadlessHost host, string path)
    {
        var names = path.Split('/');
        var found = host.Engine.Scenes.Active.Find(names[0]);
        foreach (var kept in host.Engine.Scenes.Kept)
        {
            // The active scene wins over kept objects, and among those the first match wins.
            // Without this fallback, objects carried across scenes, such as the music, could not
            // be found by name.
            found ??= kept.Name == names[0] ? kept : null;
        }
        Assert.NotNull(found);
        var node = found.Transform;
        // The remaining names are followed one step at a time: "Level3/GemGoal/Text" finds GemGoal
        // under Level3, then Text under GemGoal. A missing step fails with its own name and its
        // parent's.
        for (var i = 1; i < names.Length; i++)
        {
            node = node.Find(names[i]) ?? throw new Xunit.Sdk.XunitException($"no {names[i]} under {node.GameObject.Name}");
        }
        return node.GameObject;
    }

    /// <summary>Taps the centre of an interface object, as a finger would.</summary>
    private static void TapOn(HeadlessHost host, string path)
    {
        var rect = Find(host, path).GetComponent<RectTransform>()!;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their midpoint is the centre. It goes to Tap
        // unconverted, which relies on interface world coordinates being screen pixels.
        var centre = (corners[0] + corners[2]) * 0.5f;
        host.Tap(centre.X, centre.Y);
    }
}
