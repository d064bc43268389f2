using Mudlark.Engine;

namespace Mudlark.Desktop.Audio;

/// <summary>Puts the program's sound device behind a host's audio sources.</summary>
public static class DesktopAudio
{
    /// <summary>Installs a MonoGame backend on the host, reading sounds from its sound library; silent when the device did not open.</summary>
    public static MonoGameAudioBackend Install(EngineHost host, bool deviceAvailable)
    {
        var audio = AudioSystem.Of(host);
        var backend = new MonoGameAudioBackend(audio.Sounds, host.Log, deviceAvailable);
        audio.Backend = backend;
        return backend;
    }
}
