/*
 * Runs the MonoGame audio backend over the program's sound files, without a device, where voices
 * merely keep time, and with one where it can be opened. Tests start voices with Play, move time
 * on with Update or the headless host, and ask IsAlive or IsPlaying what is left. xUnit builds the
 * class anew for each test, so each has its own log, whose lines show whether trouble was reported
 * once or not at all.
 */
using System.Runtime.InteropServices;
using Mudlark.Desktop.Audio;
using Mudlark.Desktop.Hosting;
using Mudlark.Engine;

namespace Mudlark.Desktop.Tests.Audio;

public class MonoGameAudioBackendTests
{
    /// <summary>
    /// A static constructor runs before the first instance is built, and so before any test here
    /// opens the device. The final 0 leaves a value already set in the environment alone.
    /// </summary>
    static MonoGameAudioBackendTests()
    {
        // OpenAL Soft's null driver plays into nothing, so the real device path runs on a machine
        // without a sound card. It reads the variable from the native environment when it starts.
        setenv("ALSOFT_DRIVERS", "null", 0);
    }

    private readonly RecordingLogSink _lines = new();
    private readonly HostLog _log = new();
    private readonly SoundLibrary _sounds;

    /// <summary>
    /// The sink is attached before the library is built, so messages from its construction are
    /// recorded too.
    /// </summary>
    public MonoGameAudioBackendTests()
    {
        _log.AddSink(_lines);
        _sounds = new SoundLibrary(_log, Path.Combine(ProgramAssets.Root, "sounds"));
    }

    /// <summary>
    /// On Unix, .NET's own Environment.SetEnvironmentVariable changes only the runtime's copy,
    /// which native code does not see, so libc is called directly.
    /// </summary>
    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);

    [Fact]
    public void Without_a_device_voices_are_silent_but_start_pause_and_end_on_time()
    {
        using var backend = new MonoGameAudioBackend(_sounds, _log, deviceAvailable: false);
        var tap = backend.Play(_sounds.Get("tap"), 1f, loop: false);
        var music = backend.Play(_sounds.Get("music"), 0.5f, loop: true);
        backend.SetListenerVolume(0f);
        backend.Pause(music);
        Assert.True(backend.IsAlive(tap) && backend.IsAlive(music));

        // A tenth of a second outlasts the tap, while the paused music stays alive.
        backend.Update(0.1f);
        Assert.False(backend.IsAlive(tap));
        backend.Resume(music);
        // A looping voice has no end of its own: a minute later it still lives, until Stop.
        backend.Update(60f);
        Assert.True(backend.IsAlive(music));
        backend.Stop(music);
        Assert.False(backend.IsAlive(music));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void With_a_device_voices_sound_and_a_sound_that_cannot_load_is_logged_once_and_kept_silent()
    {
        if (!AudioProbe.TryOpen(_log))
        {
            // The device could not be opened in this process: the backend must then be silent, said once.
            Assert.Single(_lines.Lines, l => l.Contains("runs silent"));
            return;
        }
        using var backend = new MonoGameAudioBackend(_sounds, _log, deviceAvailable: true);
        var music = backend.Play(_sounds.Get("music"), 0.3f, loop: true);
        backend.SetListenerVolume(0.5f);
        backend.SetVolume(music, 0.2f);
        backend.Pause(music);
        backend.Update(0.5f);
        Assert.True(backend.IsAlive(music));
        backend.Resume(music);
        backend.Stop(music);
        Assert.False(backend.IsAlive(music));

        var ghost = new AudioClip("no_such_sound", 0f);
        var first = backend.Play(ghost, 1f, loop: false);
        // The second play of the same clip is there for the log check below: two failed loads must
        // still give one line.
        backend.Play(ghost, 1f, loop: false);
        Assert.True(backend.IsAlive(first));
        // The clip's length is 0, so its silent voice lives until the next Update and not beyond
        // it.
        backend.Update(0.02f);
        Assert.False(backend.IsAlive(first));
        Assert.Single(_lines.Lines, l => l.Contains("\"no_such_sound\""));
        Assert.True(backend.HasDevice);
    }

    [Fact]
    public void Installed_on_a_host_it_plays_the_audio_sources_of_the_game()
    {
        var headless = new HeadlessHost(new SceneTable(), assetRoot: ProgramAssets.Root);
        using var backend = DesktopAudio.Install(headless.Engine, deviceAvailable: false);
        Assert.Same(backend, AudioSystem.Of(headless.Engine).Backend);
        var source = new GameObject(headless.Engine, "gem").AddComponent<AudioSource>();
        source.Clip = AudioSystem.Of(headless.Engine).Clip("gem");
        source.Play();
        Assert.True(source.IsPlaying);
        // Nothing updates the backend by hand here: running the host's frames has to carry the
        // clip to its end.
        headless.Seconds(1f);
        Assert.False(source.IsPlaying);
    }
}
