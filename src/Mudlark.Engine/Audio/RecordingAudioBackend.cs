namespace Mudlark.Engine.Audio;

/// <summary>
/// A backend without a sound device: it records what is played and stopped, and runs each voice's
/// clock with the frames, so a clip played once ends after its length. Hosts use it until a
/// program installs a real one, and the desktop program keeps one for when no device opens.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    /// <summary>Beyond this many events the oldest half is dropped, so a long run cannot grow without end.</summary>
    public const int MaxEvents = 4096;

    private readonly List<AudioEvent> _events = new();
    private readonly List<Voice> _voices = new();
    private int _nextVoice = 1;
    private float _clock;

    public IReadOnlyList<AudioEvent> Events => _events;

    public float ListenerVolume { get; private set; } = 1f;

    /// <summary>Every voice is held because the app is paused: none sounds and no clock runs.</summary>
    public bool AllHeld { get; private set; }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var id = _nextVoice++;
        _voices.Add(new Voice { Id = id, Clip = clip, Volume = volume, Loop = loop });
        Record(new AudioEvent(AudioEventKind.Play, clip.Key, id, _clock, volume, loop));
        return id;
    }

    public void Pause(int voice) => Change(voice, AudioEventKind.Pause, paused: true);

    public void Resume(int voice) => Change(voice, AudioEventKind.Resume, paused: false);

    public void Stop(int voice)
    {
        var index = IndexOf(voice);
        if (index >= 0)
        {
            Record(new AudioEvent(AudioEventKind.Stop, _voices[index].Clip.Key, voice, _clock));
            _voices.RemoveAt(index);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        var index = IndexOf(voice);
        if (index >= 0)
        {
            var v = _voices[index];
            v.Volume = volume;
            _voices[index] = v;
        }
    }

    public bool IsAlive(int voice) => IndexOf(voice) >= 0;

    public void SetListenerVolume(float volume) => ListenerVolume = volume;

    public void HoldAll(bool held) => AllHeld = held;

    public void Update(float seconds)
    {
        if (AllHeld)
        {
            return;
        }
        _clock += seconds;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Paused)
            {
                continue;
            }
            v.Time += seconds;
            if (!v.Loop && v.Time >= v.Clip.Length)
            {
                Record(new AudioEvent(AudioEventKind.End, v.Clip.Key, v.Id, _clock));
                _voices.RemoveAt(i);
                continue;
            }
            _voices[i] = v;
        }
    }

    /// <summary>How many times this clip was started.</summary>
    public int PlayCount(string clip)
    {
        var count = 0;
        foreach (var e in _events)
        {
            if (e.Kind == AudioEventKind.Play && e.Clip == clip)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>A voice of this clip is playing now (not paused).</summary>
    public bool IsSounding(string clip)
    {
        foreach (var v in _voices)
        {
            if (v.Clip.Key == clip && !v.Paused && !AllHeld)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The volume a voice plays at now, or null when it is gone.</summary>
    public float? VolumeOf(int voice)
    {
        var index = IndexOf(voice);
        return index >= 0 ? _voices[index].Volume : null;
    }

    public void ClearEvents() => _events.Clear();

    private void Change(int voice, AudioEventKind kind, bool paused)
    {
        var index = IndexOf(voice);
        if (index < 0 || _voices[index].Paused == paused)
        {
            return;
        }
        var v = _voices[index];
        v.Paused = paused;
        _voices[index] = v;
        Record(new AudioEvent(kind, v.Clip.Key, voice, _clock));
    }

    private int IndexOf(int voice)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Id == voice)
            {
                return i;
            }
        }
        return -1;
    }

    private void Record(AudioEvent e)
    {
        if (_events.Count >= MaxEvents)
        {
            _events.RemoveRange(0, MaxEvents / 2);
        }
        _events.Add(e);
    }

    private struct Voice
    {
        public int Id;
        public AudioClip Clip;
        public float Volume;
        public bool Loop;
        public bool Paused;
        public float Time;
    }
}
