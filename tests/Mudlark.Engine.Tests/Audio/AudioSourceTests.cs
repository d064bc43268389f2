/*
 * Checks what an AudioSource asks of its backend as it is played, paused, stopped, disabled,
 * destroyed and copied. A headless host has a recording backend in place of a sound device, which
 * keeps each request as an event and ends a clip once enough frames have run. Tests compare the
 * source's own IsPlaying and IsPaused with those events. Most use Fixture; the play-on-awake test
 * builds its own host, because it needs a scene to open.
 */
namespace Mudlark.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The clips end exactly on a frame: the 0.5 s alarm after 4 frames, the 2 s music after 16.
    /// </summary>
    private const float Frame = 0.125f;
    private static readonly AudioClip Alarm = new("low_fuel", 0.5f);
    private static readonly AudioClip Music = new("music", 2f);

    private sealed class Fixture
    {
        public readonly HeadlessHost Headless = new(new SceneTable(), Frame);
        public readonly RecordingAudioBackend Backend;

        public Fixture()
        {
            Backend = (RecordingAudioBackend)AudioSystem.Of(Headless.Engine).Backend;
        }

        public AudioSource Source(AudioClip clip, bool loop = false)
        {
            var source = new GameObject(Headless.Engine, "speaker").AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = loop;
            return source;
        }

        /// <summary>
        /// Evaluated each time it is read, so it shows the events up to that moment.
        /// </summary>
        public IEnumerable<AudioEventKind> Kinds => Backend.Events.Select(e => e.Kind);
    }

    [Fact]
    public void A_clip_played_once_ends_after_its_length_and_a_looping_one_plays_on()
    {
        var fixture = new Fixture();
        var alarm = fixture.Source(Alarm);
        var music = fixture.Source(Music, loop: true);
        alarm.Play();
        music.Play();
        Assert.True(alarm.IsPlaying && music.IsPlaying);

        // 3 frames make 0.375 s, short of the alarm's 0.5 s; the fourth reaches it exactly.
        fixture.Headless.Frames(3);
        Assert.True(alarm.IsPlaying);
        fixture.Headless.Frame();
        Assert.False(alarm.IsPlaying);
        fixture.Headless.Frames(40);
        Assert.True(music.IsPlaying);
        // 44 frames are 5.5 s, more than two rounds of the music. Still one Play request: the
        // source does not start the clip again for each round.
        Assert.Equal(1, fixture.Backend.PlayCount("music"));
    }

    [Fact]
    public void Pause_holds_the_clip_and_play_or_unpause_resumes_it_where_play_on_a_playing_clip_restarts()
    {
        var fixture = new Fixture();
        var music = fixture.Source(Music, loop: true);
        music.Play();
        music.Pause();
        Assert.Equal((false, true), (music.IsPlaying, music.IsPaused));
        // Play on a paused source resumes it, so the backend sees Resume and no second Play.
        music.Play();
        Assert.True(music.IsPlaying);
        music.Pause();
        music.UnPause();
        // The source is playing again by now, so this Play restarts the clip and is recorded as
        // Stop followed by Play.
        music.Play();
        music.Stop();
        Assert.Equal((false, false), (music.IsPlaying, music.IsPaused));
        Assert.Equal(new[]
        {
            AudioEventKind.Play, AudioEventKind.Pause, AudioEventKind.Resume, AudioEventKind.Pause, AudioEventKind.Resume,
            AudioEventKind.Stop, AudioEventKind.Play, AudioEventKind.Stop,
        }, fixture.Kinds);
    }

    [Fact]
    public void A_paused_source_given_a_new_clip_plays_the_new_clip_from_its_start()
    {
        var fixture = new Fixture();
        var portal = fixture.Source(new AudioClip("portal_in", 1f));
        portal.Play();
        portal.Pause();
        portal.Clip = new AudioClip("portal_out", 1f);
        portal.Play();
        Assert.True(portal.IsPlaying);
        // Skips the first Play and Pause. The paused voice of the old clip is stopped, and the new
        // clip gets a fresh Play, not a Resume.
        Assert.Equal(new[] { ("portal_in", AudioEventKind.Stop), ("portal_out", AudioEventKind.Play) },
            fixture.Backend.Events.Skip(2).Select(e => (e.Clip, e.Kind)));
    }

    [Fact]
    public void A_source_sounds_only_while_enabled_and_its_object_is_live_and_active()
    {
        var fixture = new Fixture();
        var light = fixture.Source(Alarm, loop: true);
        light.Enabled = false;
        // Play on a disabled source is dropped.
        light.Play();
        Assert.False(light.IsPlaying);

        light.Enabled = true;
        light.Play();
        light.Enabled = false;
        Assert.False(light.IsPlaying);
        light.Enabled = true;
        light.Play();
        light.GameObject.SetActive(false);
        Assert.False(light.IsPlaying);
        light.Play();
        Assert.False(light.IsPlaying);
        light.GameObject.SetActive(true);
        light.Play();
        light.GameObject.Destroy();
        // The check comes a frame after Destroy, so it does not demand that the sound ends at
        // once.
        fixture.Headless.Frame();
        Assert.False(fixture.Backend.IsSounding("low_fuel"));

        // An object built as a template is not live, so playing its source must stay silent.
        var template = fixture.Headless.Engine.Templates.BuildTemplate(h =>
        {
            var go = new GameObject(h, "template speaker");
            go.AddComponent<AudioSource>().Clip = Alarm;
            return go;
        });
        template.GetComponent<AudioSource>()!.Play();
        // Three of the six Play calls count: the ones made while the source was enabled on a live,
        // active object. Those made while it was disabled, inactive or part of a template never
        // reach the backend.
        Assert.Equal(3, fixture.Backend.PlayCount("low_fuel"));
    }

    [Fact]
    public void Play_on_awake_starts_when_the_object_comes_to_life_or_back_and_a_copy_starts_on_its_own()
    {
        AudioSource? fanfare = null;
        var headless = new HeadlessHost(new SceneTable().Add("Victory", (host, _) =>
        {
            fanfare = new GameObject(host, "victory").AddComponent<AudioSource>();
            fanfare.Clip = Music;
            // Set after AddComponent, so the source cannot decide on its start while it is being
            // added.
            fanfare.PlayOnAwake = true;
        }), Frame);
        var backend = (RecordingAudioBackend)AudioSystem.Of(headless.Engine).Backend;
        headless.Open(0);
        Assert.True(fanfare!.IsPlaying);
        fanfare.GameObject.SetActive(false);
        fanfare.GameObject.SetActive(true);
        Assert.True(fanfare.IsPlaying);

        var copy = headless.Engine.Templates.Instantiate(fanfare.GameObject).GetComponent<AudioSource>()!;
        Assert.True(copy.IsPlaying);
        copy.Stop();
        Assert.True(fanfare.IsPlaying);
        // One play each for opening the scene, switching the object back on and making the copy.
        Assert.Equal(3, backend.PlayCount("music"));
    }

    [Fact]
    public void Volume_is_kept_within_0_and_1_and_a_playing_clip_follows_it()
    {
        var fixture = new Fixture();
        var music = fixture.Source(Music, loop: true);
        music.Volume = 0.4f;
        music.Play();
        // The id of the voice that Play has just started, needed to ask the backend for its volume
        // later.
        var voice = fixture.Backend.Events[^1].Voice;
        Assert.Equal(0.4f, fixture.Backend.Events[^1].Volume);
        music.Volume = 3f;
        Assert.Equal(1f, fixture.Backend.VolumeOf(voice));
        // Every comparison with NaN is false, so a plain clamp would let it through; it must end
        // up as 0.
        music.Volume = float.NaN;
        Assert.Equal(0f, music.Volume);
    }

    [Fact]
    public void One_shots_play_over_the_clip_without_changing_it_and_stop_with_the_source()
    {
        var fixture = new Fixture();
        var gems = fixture.Source(Music, loop: true);
        gems.PlayOneShot(new AudioClip("gem", 1f), 0.5f);
        // IsPlaying speaks for the source's own clip only, not for one-shots.
        Assert.False(gems.IsPlaying);
        Assert.True(fixture.Backend.IsSounding("gem"));
        gems.Play();
        gems.PlayOneShot(new AudioClip("gem", 1f));
        // Stop must end the music and both gem sounds, including the one started before Play.
        gems.Stop();
        Assert.False(fixture.Backend.IsSounding("gem") || fixture.Backend.IsSounding("music"));
    }

    [Fact]
    public void Sounds_run_in_real_time_when_the_game_clock_is_stopped()
    {
        var fixture = new Fixture();
        fixture.Headless.Engine.Time.TimeScale = 0f;
        var alarm = fixture.Source(Alarm);
        alarm.Play();
        // The game clock stands still, yet 4 frames of real time add up to the alarm's 0.5 s and
        // end it.
        fixture.Headless.Frames(4);
        Assert.False(alarm.IsPlaying);
    }
}
