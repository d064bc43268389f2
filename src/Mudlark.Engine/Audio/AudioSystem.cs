namespace Mudlark.Engine.Audio;

/// <summary>
/// The host's audio: the backend that sounds the voices (a <see cref="RecordingAudioBackend"/>
/// until the program installs its own), the global listener volume, and the sound library. It is
/// created on first use and advances the backend once a frame with the real frame time.
/// </summary>
public sealed class AudioSystem : IFrameTicker
{
    private readonly EngineHost _host;
    private IAudioBackend _backend = new RecordingAudioBackend();
    private float _listenerVolume = 1f;

    private AudioSystem(EngineHost host)
    {
        _host = host;
        Sounds = new SoundLibrary(host.Log, host.AssetFolder("sounds"));
    }

    /// <summary>Install the program's backend before anything plays: voices started on the old one are forgotten.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            _backend = value;
            _backend.SetListenerVolume(_listenerVolume);
        }
    }

    /// <summary>The volume over every sound of the game, 0 to 1 (1 at start).</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            _backend.SetListenerVolume(_listenerVolume);
        }
    }

    public SoundLibrary Sounds { get; }

    public static AudioSystem Of(EngineHost host)
    {
        var audio = host.TryGetService<AudioSystem>();
        if (audio == null)
        {
            audio = new AudioSystem(host);
            host.AddService(audio);
            host.AddTicker(TickStage.Animation, audio);
        }
        return audio;
    }

    /// <summary>Holds every voice while the app is paused, and lets them carry on where they were when it resumes.</summary>
    public void HoldAll(bool held) => _backend.HoldAll(held);

    /// <summary>The clip of a sound key from the library.</summary>
    public AudioClip Clip(string key) => Sounds.Get(key);

    /// <summary>Sounds play on in real time: a slowed or stopped game clock does not hold them.</summary>
    public void Tick(float deltaTime) => _backend.Update(_host.Time.UnscaledDeltaTime);
}
