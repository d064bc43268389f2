/*
 * Checks how the sound switches are read from and written to the stored preferences.
 * SoundController is static and takes no host, so a test creates its host first and then calls
 * Init, which loads both switches. The setters change a switch and its stored number together. The
 * class joins the collection for static game state because the switches outlast a test.
 */
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Audio;

[Collection(StaticGameState.Name)]
public sealed class SoundControllerTests
{
    /// <summary>
    /// Null leaves the key unwritten, as on a first run, and counts as on. Just 0 or a missing key
    /// means on; other numbers, such as 2 and -1, mean off.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData(0, 0, true, true)]
    [InlineData(1, 0, false, true)]
    [InlineData(0, 1, true, false)]
    [InlineData(2, -1, false, false)]
    public void Init_reads_the_switches_inverted(int? music, int? sound, bool musicOn, bool soundOn)
    {
        var host = TestScenes.Host(TestScenes.Table());
        var preferences = host.Engine.Preferences;
        if (music.HasValue)
        {
            preferences.SetInt("MusicEnable", music.Value);
        }
        if (sound.HasValue)
        {
            preferences.SetInt("SoundEnable", sound.Value);
        }

        SoundController.Init();

        Assert.Equal(musicOn, SoundController.musicIsON);
        Assert.Equal(soundOn, SoundController.soundIsOn);
    }

    [Fact]
    public void Switching_off_stores_one_and_on_stores_zero_across_a_restart()
    {
        // A name of its own for each run keeps left-over or parallel files from mixing into the
        // result.
        var path = Path.Combine(Path.GetTempPath(), $"mudlark-sound-{Guid.NewGuid():N}.json");
        try
        {
            var host = TestScenes.Host(TestScenes.Table(), preferences: new PreferenceStore(new HostLog(), path));
            SoundController.Init();
            SoundController.SetMusic(false);
            SoundController.SetSound(true);
            host.Frame();

            Assert.Equal(1, host.Engine.Preferences.GetInt("MusicEnable"));
            Assert.Equal(0, host.Engine.Preferences.GetInt("SoundEnable"));
            Assert.False(SoundController.musicIsON);

            // Stands for a restart: a new store on the same path has to get its values from the
            // file. This host becomes the current one, which is why the later checks go through
            // EngineHost.Current.
            TestScenes.Host(TestScenes.Table(), preferences: new PreferenceStore(new HostLog(), path));
            SoundController.Init();
            Assert.False(SoundController.musicIsON);
            Assert.True(SoundController.soundIsOn);

            SoundController.SetMusic(true);
            SoundController.SetSound(false);
            Assert.Equal(0, EngineHost.Current.Preferences.GetInt("MusicEnable"));
            Assert.Equal(1, EngineHost.Current.Preferences.GetInt("SoundEnable"));
        }
        finally
        {
            // Runs after a failed check too, and does not mind if the file was never written.
            File.Delete(path);
        }
    }
}
