namespace Mudlark.Engine.Audio;

/// <summary>
/// What makes the sound: the desktop program's sound device, or a recorder in tests. Audio
/// sources start, pause and stop voices through it; voice ids are never 0.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice of the clip at this volume (0..1), looping or once, and returns its id.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Pause(int voice);

    void Resume(int voice);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>The voice plays or is paused; false once it was stopped or a voice played once has reached its end.</summary>
    bool IsAlive(int voice);

    /// <summary>
    /// Holds every voice (the app is paused) or lets them carry on; the voices' own pause states
    /// are kept, so a track the game paused stays paused when the app resumes.
    /// </summary>
    void HoldAll(bool held);

    /// <summary>The host-wide volume (0..1) over every voice.</summary>
    void SetListenerVolume(float volume);

    /// <summary>Called once a frame with the real (unscaled) frame time.</summary>
    void Update(float seconds);
}
