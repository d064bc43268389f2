namespace Mudlark.Engine.Audio;

/// <summary>The global listener volume of the game thread's host (0 silences every sound, 1 is full).</summary>
public static class AudioListener
{
    public static float Volume
    {
        get => AudioSystem.Of(EngineHost.Current).ListenerVolume;
        set => AudioSystem.Of(EngineHost.Current).ListenerVolume = value;
    }
}
