/*
 * Checks that the background music obeys the stored switch and that one player survives scene
 * changes. TitleWithMusic builds a host whose scene 0 creates a music object each time it is
 * opened; the tests then open scenes and compare MusicAudio.Instance, the kept objects and the
 * recording backend. The player is held in static state, so the class joins the collection that
 * owns such state. Stored preferences must be written before scene 0 opens.
 */
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Audio;

[Collection(StaticGameState.Name)]
public sealed class MusicAudioTests
{
    /// <summary>
    /// The stored number is inverted: 0 means music on, 1 means off.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_title_reads_the_switch_before_the_music_starts(int storedMusic, bool playing)
    {
        var host = TitleWithMusic(out var source);
        host.Engine.Preferences.SetInt("MusicEnable", storedMusic);

        host.Open(0);

        Assert.Equal(playing, source().IsPlaying);
    }

    [Fact]
    public void One_music_player_plays_on_through_every_scene_change()
    {
        var host = TitleWithMusic(out var source);
        host.Open(0);
        var player = MusicAudio.Instance;

        // Scene 0 is left out, so no second music object is made and the source from the first
        // opening is still the one playing.
        foreach (var index in new[] { 1, 3, 1, 2, 1, 4, 3 })
        {
            host.Open(index);
            host.Frame();
        }

        Assert.Same(player, MusicAudio.Instance);
        Assert.Single(host.Engine.Scenes.Kept, k => k.GetComponent<MusicAudio>() != null);
        Assert.True(source().IsPlaying);
        // A restarted track would also report IsPlaying; the play count of 1 shows that it ran on
        // without a new start.
        Assert.Equal(1, ((RecordingAudioBackend)AudioSystem.Of(host.Engine).Backend).PlayCount("music"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Going_back_to_the_title_keeps_the_first_player_and_its_track_as_they_were(bool musicOn)
    {
        var host = TitleWithMusic(out var source);
        host.Open(0);
        var player = MusicAudio.Instance!;
        // Kept now, because source() returns the newest one made, and going back to the title
        // replaces it.
        var first = source();
        if (!musicOn)
        {
            player.MusicOff();
        }

        // The title is opened twice more, and each time a new music object is made that has to
        // give way to the first player.
        foreach (var index in new[] { 1, 3, 1, 0, 1, 3, 1, 0 })
        {
            host.Open(index);
            host.Frame();
        }

        Assert.Same(player, MusicAudio.Instance);
        Assert.NotSame(first, source());
        Assert.True(source().GameObject.IsDestroyed, "the title's new music object is gone");
        Assert.Single(host.Engine.Scenes.Kept, k => k.GetComponent<MusicAudio>() != null);
        Assert.Equal(musicOn, first.IsPlaying);
        var sounds = (RecordingAudioBackend)AudioSystem.Of(host.Engine).Backend;
        // The count is 1 with music off as well, since the track had started before it was paused.
        Assert.Equal(1, sounds.PlayCount("music"));
        Assert.Equal(musicOn, sounds.IsSounding("music"));
    }

    [Fact]
    public void Music_off_then_on_resumes_the_paused_track()
    {
        var host = TitleWithMusic(out var source);
        host.Open(0);

        MusicAudio.Instance!.MusicOff();
        Assert.False(source().IsPlaying);
        MusicAudio.Instance.MusicOn();

        Assert.True(source().IsPlaying);
    }

    /// <summary>
    /// Hands out a function rather than a source, because none exists until scene 0 is opened and
    /// every further opening makes another.
    /// </summary>
    private static HeadlessHost TitleWithMusic(out Func<AudioSource> source)
    {
        AudioSource? made = null;
        var host = TestScenes.Host(TestScenes.Table(0, (h, _) =>
        {
            new GameObject(h, "Title").AddComponent<StartScene>().biaoti = [new GameObject(h, "zh"), new GameObject(h, "en")];
            var music = new GameObject(h, "Music");
            made = music.AddComponent<AudioSource>();
            made.Clip = new AudioClip("music", 30f);
            made.Loop = true;
            music.AddComponent<MusicAudio>();
        }));
        source = () => made!;
        return host;
    }
}
