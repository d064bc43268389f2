namespace Mudlark.Engine.Audio;

/// <summary>
/// Plays clips from a scene object. It sounds only while it is enabled and its object is live
/// and active; disabling it, hiding or destroying its object stops it. With
/// <see cref="PlayOnAwake"/> it starts by itself whenever its object comes to life or back.
/// </summary>
public sealed class AudioSource : Component
{
    private List<int> _oneShots = new();
    private IAudioBackend? _backend;
    private AudioClip? _voiceClip;
    private int _voice;
    private bool _paused;
    private bool _enabled = true;
    private float _volume = 1f;
    private bool _inWorld;

    public AudioClip? Clip { get; set; }

    /// <summary>Whether the next <see cref="Play"/> repeats the clip until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Starts the clip when the object comes to life (off unless set: nothing plays unasked).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>0 to 1; a playing clip follows at once.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (HasVoice)
            {
                _backend!.SetVolume(_voice, _volume);
            }
        }
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (!value)
            {
                Stop();
            }
            else if (PlayOnAwake)
            {
                Play();
            }
        }
    }

    /// <summary>The clip sounds now: started, not paused, not stopped, and (when played once) not yet at its end.</summary>
    public bool IsPlaying => HasVoice && !_paused;

    public bool IsPaused => HasVoice && _paused;

    private bool CanSound => _enabled && _inWorld && !GameObject.IsDestroyed;

    private bool HasVoice => _voice != 0 && _backend == Backend && _backend.IsAlive(_voice);

    private IAudioBackend Backend => AudioSystem.Of(Host).Backend;

    /// <summary>Starts the clip from its beginning; a paused clip (the same one) resumes where it stopped.</summary>
    public void Play()
    {
        if (!CanSound || Clip == null)
        {
            return;
        }
        if (_paused && HasVoice && _voiceClip == Clip)
        {
            UnPause();
            return;
        }
        StopVoice();
        _backend = Backend;
        _voice = _backend.Play(Clip, _volume, Loop);
        _voiceClip = Clip;
        _paused = false;
    }

    public void Pause()
    {
        if (HasVoice && !_paused)
        {
            _backend!.Pause(_voice);
            _paused = true;
        }
    }

    public void UnPause()
    {
        if (HasVoice && _paused)
        {
            _backend!.Resume(_voice);
            _paused = false;
        }
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        StopVoice();
        if (_backend != null && _backend == Backend)
        {
            for (var i = 0; i < _oneShots.Count; i++)
            {
                _backend.Stop(_oneShots[i]);
            }
        }
        _oneShots.Clear();
    }

    /// <summary>Plays a clip once over whatever this source plays, without touching its own clip.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!CanSound)
        {
            return;
        }
        var backend = Backend;
        if (_backend != backend)
        {
            StopVoice();
            _oneShots.Clear();
            _backend = backend;
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!backend.IsAlive(_oneShots[i]))
            {
                _oneShots.RemoveAt(i);
            }
        }
        _oneShots.Add(backend.Play(clip, Math.Clamp(_volume * volumeScale, 0f, 1f), false));
    }

    protected internal override void OnAttachedToWorld()
    {
        _inWorld = true;
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDetachedFromWorld()
    {
        Stop();
        _inWorld = false;
    }

    protected internal override void OnCloned()
    {
        // A copy starts silent; it plays nothing of the original's.
        _oneShots = new List<int>();
        _backend = null;
        _voiceClip = null;
        _voice = 0;
        _paused = false;
        _inWorld = false;
    }

    private void StopVoice()
    {
        if (HasVoice)
        {
            _backend!.Stop(_voice);
        }
        _voice = 0;
        _voiceClip = null;
        _paused = false;
    }
}
