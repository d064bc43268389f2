using Mudlark.Engine;

namespace Mudlark.Game.Audio;

/// <summary>
/// The background music. It lives from the title scene to the end of the run, so the tune goes
/// on without a break between scenes, and it starts only while the music switch is on. The
/// title can be opened again (going back from the level selection): its new music object then
/// steps aside for the one already playing, so the tune neither doubles nor starts over.
/// </summary>
public sealed class MusicAudio : Behaviour
{
    public static MusicAudio? Instance;

    private AudioSource? _source;
    private bool _stepsAside;

    protected override void Awake()
    {
        if (Instance != null && Instance != this && Instance.Host == Host && !Instance.GameObject.IsDestroyed
            && Instance.GameObject.KeepAcrossScenes)
        {
            _stepsAside = true;
            GameObject.Destroy();
            return;
        }
        Instance = this;
        _source = GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        if (_stepsAside)
        {
            return;
        }
        GameObject.DontDestroyOnLoad();
        if (SoundController.musicIsON)
        {
            MusicOn();
        }
        else
        {
            Log("Music off: the music switch is off");
        }
    }

    /// <summary>Plays the music; a paused track carries on where it stopped.</summary>
    public void MusicOn()
    {
        Log("Music on");
        _source?.Play();
    }

    public void MusicOff()
    {
        Log("Music off");
        _source?.Pause();
    }
}
