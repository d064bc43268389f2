/*
 * Checks the sound panel: which button of each pair is visible, what a click changes, and that
 * reopening does not register handlers again. PanelFixture builds a title scene with music and a
 * panel with five buttons, stores the two switches and opens the scene. The tests invoke OnClick
 * directly, so no pointer or layout is involved. A click has to reach the static switches, the
 * preferences, the music and the buttons, and the second test compares all four.
 */
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Audio;

[Collection(StaticGameState.Name)]
public sealed class SoundControllerUITests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    public void The_visible_button_of_each_pair_shows_the_stored_state(int storedMusic, int storedSound)
    {
        var panel = new PanelFixture(storedMusic, storedSound);

        // Each button shows a state and is visible while that state holds: stored 0 shows the "On"
        // button, and clicking it switches off.
        Assert.Equal(storedMusic == 0, panel.Ui.musicBtnOn!.GameObject.ActiveSelf);
        Assert.Equal(storedMusic != 0, panel.Ui.musicBtnOff!.GameObject.ActiveSelf);
        Assert.Equal(storedSound == 0, panel.Ui.soundBtnOn!.GameObject.ActiveSelf);
        Assert.Equal(storedSound != 0, panel.Ui.soundBtnOff!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Pressing_the_buttons_flips_switches_store_and_music_together()
    {
        var panel = new PanelFixture(0, 0);
        var preferences = panel.Host.Engine.Preferences;

        panel.Ui.musicBtnOn!.OnClick.Invoke();
        Assert.False(SoundController.musicIsON);
        Assert.Equal(1, preferences.GetInt("MusicEnable"));
        // The click must also reach the running player, not just the stored number.
        Assert.False(panel.Music.IsPlaying);
        Assert.True(panel.Ui.musicBtnOff!.GameObject.ActiveSelf);
        Assert.False(panel.Ui.musicBtnOn.GameObject.ActiveSelf);

        panel.Ui.musicBtnOff.OnClick.Invoke();
        Assert.True(SoundController.musicIsON);
        Assert.Equal(0, preferences.GetInt("MusicEnable"));
        Assert.True(panel.Music.IsPlaying);

        panel.Ui.soundBtnOn!.OnClick.Invoke();
        Assert.False(SoundController.soundIsOn);
        Assert.Equal(1, preferences.GetInt("SoundEnable"));
        Assert.True(panel.Ui.soundBtnOff!.GameObject.ActiveSelf);

        panel.Ui.soundBtnOff.OnClick.Invoke();
        Assert.True(SoundController.soundIsOn);
        Assert.Equal(0, preferences.GetInt("SoundEnable"));
    }

    [Fact]
    public void Closing_and_reopening_the_panel_adds_no_further_handlers()
    {
        var panel = new PanelFixture(0, 0);

        // Had reopening registered the handlers again, three rounds after the first opening would
        // leave 4 listeners instead of 1.
        for (var i = 0; i < 3; i++)
        {
            panel.Ui.closeBtn!.OnClick.Invoke();
            Assert.False(panel.Ui.GameObject.ActiveSelf);
            panel.Host.Frame();
            panel.Ui.GameObject.SetActive(true);
            panel.Host.Frame();
        }

        Assert.Equal(1, panel.Ui.soundBtnOn!.OnClick.ListenerCount);
        panel.Ui.soundBtnOn.OnClick.Invoke();
        Assert.False(SoundController.soundIsOn);
    }

    /// <summary>
    /// Opens a title scene with music and a sound panel for one pair of stored switches, and keeps
    /// what the tests need from it.
    /// </summary>
    private sealed class PanelFixture
    {
        public PanelFixture(int storedMusic, int storedSound)
        {
            SoundControllerUI? ui = null;
            AudioSource? music = null;
            // The scene function does not run here but inside Open, so both locals are null until
            // then.
            Host = TestScenes.Host(TestScenes.Table(0, (h, _) =>
            {
                new GameObject(h, "Title").AddComponent<StartScene>().biaoti = [new GameObject(h, "zh"), new GameObject(h, "en")];
                var player = new GameObject(h, "Music");
                music = player.AddComponent<AudioSource>();
                music.Clip = new AudioClip("music", 30f);
                music.Loop = true;
                player.AddComponent<MusicAudio>();
                var panel = new GameObject(h, "SoundPanel");
                ui = panel.AddComponent<SoundControllerUI>();
                // The buttons are assigned after AddComponent has returned, so the panel cannot
                // rely on them while it is being added.
                ui.musicBtnOn = Button(h, panel, "MusicOn");
                ui.musicBtnOff = Button(h, panel, "MusicOff");
                ui.soundBtnOn = Button(h, panel, "SoundOn");
                ui.soundBtnOff = Button(h, panel, "SoundOff");
                ui.closeBtn = Button(h, panel, "Close");
            }));
            // Both numbers have to be stored before Open, because the music and the panel take
            // their first state from them.
            Host.Engine.Preferences.SetInt("MusicEnable", storedMusic);
            Host.Engine.Preferences.SetInt("SoundEnable", storedSound);
            Host.Open(0);
            Ui = ui!;
            Music = music!;
        }

        public HeadlessHost Host { get; }
        public SoundControllerUI Ui { get; }
        public AudioSource Music { get; }

        /// <summary>
        /// The button becomes a child of the panel, so hiding the panel hides it while its own
        /// ActiveSelf stays as it was.
        /// </summary>
        private static Button Button(EngineHost host, GameObject panel, string name) =>
            new GameObject(host, name, panel.Transform).AddComponent<Button>();
    }
}
