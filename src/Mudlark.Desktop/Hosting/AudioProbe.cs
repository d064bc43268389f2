using Microsoft.Xna.Framework.Audio;
using Mudlark.Engine;

namespace Mudlark.Desktop.Hosting;

/// <summary>
/// Opens the sound device before anything needs it. Without one MonoGame throws on the first
/// sound; the game then runs silent, said once in the log, instead of stopping.
/// </summary>
public static class AudioProbe
{
    public static bool TryOpen(HostLog log)
    {
        try
        {
            // Creating a sound is what first opens the device; one silent sample is enough.
            using var probe = new SoundEffect(new byte[2], 8000, AudioChannels.Mono);
            return true;
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException
                                       or InvalidOperationException)
        {
            log.Write($"Audio: no sound device could be opened ({LogText.Clean(e.Message)}); the game runs silent");
            return false;
        }
    }
}
