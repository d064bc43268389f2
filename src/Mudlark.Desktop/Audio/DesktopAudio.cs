using Mudlark.Engine;

namespace Mudlark.Desktop.Audio;

/// <summary>Puts the program's sound device behind a host's audio sources.</summary>
public static class DesktopAudio
{
    /// <summary>
    /// Installs a MonoGame backend on the host, reading sounds from its sound library. Pass whether
    /// the device opened; with null the backend opens it itself.
    /// </summary>
    public static MonoGameAudioBackend Install(EngineHost host, bool? deviceAvailable = null)
    {
        var audio = AudioSystem.Of(host);
        var backend = new MonoGameAudioBackend(audio.Sounds, host.Log,
            deviceAvailable ?? MonoGameAudioBackend.TryOpenDevice(host.Log));
        audio.Backend = backend;
        return backend;
    }
}
