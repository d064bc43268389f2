using Microsoft.Xna.Framework.Audio;
using Mudlark.Engine;

namespace Mudlark.Desktop.Audio;

/// <summary>
/// Plays the game's voices through MonoGame, loading each sound from its WAV the first time it
/// is played. Without a sound device, or once the device fails, it stays silent (said once in
/// the log) but keeps every voice's clock, so the game sees sounds start and end as usual.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    private readonly SoundLibrary _sounds;
    private readonly HostLog _log;
    private readonly Dictionary<string, SoundEffect?> _effects = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SoundEffectInstance> _sounding = new();
    private readonly Dictionary<int, int> _silent = new();
    private readonly RecordingAudioBackend _clock = new();
    private readonly List<int> _ended = new();
    private readonly List<SoundEffectInstance> _held = new();
    private int _nextVoice = 1;
    private float _listenerVolume = 1f;

    /// <param name="deviceAvailable">Whether the sound device opened (the program's audio probe says).</param>
    public MonoGameAudioBackend(SoundLibrary sounds, HostLog log, bool deviceAvailable)
    {
        _sounds = sounds;
        _log = log;
        HasDevice = deviceAvailable;
    }

    /// <summary>False when there is no working sound device: every voice is then silent.</summary>
    public bool HasDevice { get; private set; }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var voice = _nextVoice++;
        var instance = HasDevice ? Start(clip, volume, loop) : null;
        if (instance != null)
        {
            _sounding[voice] = instance;
        }
        else
        {
            _silent[voice] = _clock.Play(clip, volume, loop);
        }
        return voice;
    }

    public void Pause(int voice) => Apply(voice, static i => i.Pause(), _clock.Pause);

    public void Resume(int voice) => Apply(voice, static i => i.Resume(), _clock.Resume);

    public void Stop(int voice)
    {
        Apply(voice, static i => i.Stop(), _clock.Stop);
        if (_sounding.Remove(voice, out var instance))
        {
            instance.Dispose();
        }
        _silent.Remove(voice);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_sounding.TryGetValue(voice, out var instance))
        {
            Guard(() => instance.Volume = volume);
        }
        else if (_silent.TryGetValue(voice, out var silent))
        {
            _clock.SetVolume(silent, volume);
        }
    }

    public bool IsAlive(int voice)
    {
        if (_sounding.TryGetValue(voice, out var instance))
        {
            return !instance.IsDisposed && instance.State != SoundState.Stopped;
        }
        return _silent.TryGetValue(voice, out var silent) && _clock.IsAlive(silent);
    }

    public void SetListenerVolume(float volume)
    {
        _listenerVolume = volume;
        if (HasDevice)
        {
            Guard(() => SoundEffect.MasterVolume = _listenerVolume);
        }
    }

    public void HoldAll(bool held)
    {
        _clock.HoldAll(held);
        if (!held)
        {
            foreach (var instance in _held)
            {
                Guard(() => instance.Resume());
            }
            _held.Clear();
            return;
        }
        foreach (var instance in _sounding.Values)
        {
            if (!instance.IsDisposed && instance.State == SoundState.Playing)
            {
                Guard(() => instance.Pause());
                _held.Add(instance);
            }
        }
    }

    public void Update(float seconds)
    {
        _clock.Update(seconds);
        // Voices that have ended give back their sound device voice.
        foreach (var (voice, instance) in _sounding)
        {
            if (instance.IsDisposed || instance.State == SoundState.Stopped)
            {
                _ended.Add(voice);
            }
        }
        foreach (var (voice, silent) in _silent)
        {
            if (!_clock.IsAlive(silent))
            {
                _ended.Add(voice);
            }
        }
        foreach (var voice in _ended)
        {
            if (_sounding.Remove(voice, out var instance))
            {
                instance.Dispose();
            }
            _silent.Remove(voice);
        }
        _ended.Clear();
    }

    public void Dispose()
    {
        foreach (var instance in _sounding.Values)
        {
            instance.Dispose();
        }
        _sounding.Clear();
        foreach (var effect in _effects.Values)
        {
            effect?.Dispose();
        }
        _effects.Clear();
    }

    private SoundEffectInstance? Start(AudioClip clip, float volume, bool loop)
    {
        var effect = Effect(clip.Key);
        if (effect == null)
        {
            return null;
        }
        SoundEffectInstance? instance = null;
        try
        {
            instance = effect.CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = volume;
            instance.Play();
            return instance;
        }
        catch (InstancePlayLimitException)
        {
            // Too many sounds at once: this one stays silent, the others play on.
            instance?.Dispose();
            return null;
        }
        catch (Exception e)
        {
            instance?.Dispose();
            DeviceFailed(e);
            return null;
        }
    }

    private SoundEffect? Effect(string key)
    {
        if (_effects.TryGetValue(key, out var effect))
        {
            return effect;
        }
        var path = _sounds.PathOf(key);
        if (path != null)
        {
            try
            {
                using var file = File.OpenRead(path);
                effect = SoundEffect.FromStream(file);
            }
            catch (NoAudioHardwareException e)
            {
                DeviceFailed(e);
            }
            catch (Exception e)
            {
                _log.Write($"Sound \"{key}\" cannot be played from {LogText.Path(path)}: {LogText.Clean(e.Message)}");
            }
        }
        _effects[key] = effect;
        return effect;
    }

    private void Apply(int voice, Action<SoundEffectInstance> onDevice, Action<int> onClock)
    {
        if (_sounding.TryGetValue(voice, out var instance))
        {
            Guard(() => onDevice(instance));
        }
        else if (_silent.TryGetValue(voice, out var silent))
        {
            onClock(silent);
        }
    }

    /// <summary>Runs a call on the device; a device that fails turns the backend silent instead of stopping the game.</summary>
    private void Guard(Action call)
    {
        try
        {
            call();
        }
        catch (ObjectDisposedException)
        {
            // The voice ended and was given back meanwhile; there is nothing left to change.
        }
        catch (Exception e)
        {
            DeviceFailed(e);
        }
    }

    private void DeviceFailed(Exception e)
    {
        if (!HasDevice)
        {
            return;
        }
        HasDevice = false;
        _log.Write($"Audio: the sound device failed ({e.GetType().Name}: {LogText.Clean(e.Message)}); the game runs silent");
        foreach (var instance in _sounding.Values)
        {
            try
            {
                instance.Dispose();
            }
            catch (Exception)
            {
                // The device is gone already; its voices go with it.
            }
        }
        _sounding.Clear();
    }
}
