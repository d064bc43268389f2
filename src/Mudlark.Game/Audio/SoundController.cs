using Mudlark.Engine;

namespace Mudlark.Game.Audio;

/// <summary>
/// The music and sound-effect switches for the whole run. They are stored inverted: the keys
/// "MusicEnable" and "SoundEnable" hold 0 (or nothing) for on and 1 for off, so a fresh
/// installation starts with both on.
/// </summary>
public static class SoundController
{
    private const string MusicKey = "MusicEnable";
    private const string SoundKey = "SoundEnable";

    public static bool musicIsON;
    public static bool soundIsOn;

    /// <summary>Reads both switches from the preference store; any stored value but 0 means off.</summary>
    public static void Init()
    {
        var preferences = EngineHost.Current.Preferences;
        musicIsON = preferences.GetInt(MusicKey) == 0;
        soundIsOn = preferences.GetInt(SoundKey) == 0;
    }

    public static void SetMusic(bool on)
    {
        musicIsON = on;
        EngineHost.Current.Preferences.SetInt(MusicKey, on ? 0 : 1);
    }

    public static void SetSound(bool on)
    {
        soundIsOn = on;
        EngineHost.Current.Preferences.SetInt(SoundKey, on ? 0 : 1);
    }
}
