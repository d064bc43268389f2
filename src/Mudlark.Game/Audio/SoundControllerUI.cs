using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game.Audio;

/// <summary>
/// The sound settings panel: one visible button of each pair shows the current state of the
/// music and the sound effects, a press flips it, and the close button hides the panel.
/// </summary>
public sealed class SoundControllerUI : Behaviour
{
    public Button? musicBtnOn;
    public Button? musicBtnOff;
    public Button? soundBtnOn;
    public Button? soundBtnOff;
    public Button? closeBtn;

    protected override void Start()
    {
        ShowMusic(SoundController.musicIsON);
        ShowSound(SoundController.soundIsOn);
        // Start runs once in the panel's life: hiding and showing it again adds no handlers.
        musicBtnOff?.OnClick.AddListener(TurnMusicOn);
        musicBtnOn?.OnClick.AddListener(TurnMusicOff);
        soundBtnOff?.OnClick.AddListener(TurnSoundOn);
        soundBtnOn?.OnClick.AddListener(TurnSoundOff);
        closeBtn?.OnClick.AddListener(Close);
    }

    private void TurnMusicOn()
    {
        ShowMusic(true);
        SoundController.SetMusic(true);
        MusicAudio.Instance?.MusicOn();
    }

    private void TurnMusicOff()
    {
        ShowMusic(false);
        SoundController.SetMusic(false);
        MusicAudio.Instance?.MusicOff();
    }

    private void TurnSoundOn()
    {
        ShowSound(true);
        SoundController.SetSound(true);
    }

    private void TurnSoundOff()
    {
        ShowSound(false);
        SoundController.SetSound(false);
    }

    private void Close() => GameObject.SetActive(false);

    private void ShowMusic(bool on)
    {
        musicBtnOn?.GameObject.SetActive(on);
        musicBtnOff?.GameObject.SetActive(!on);
    }

    private void ShowSound(bool on)
    {
        soundBtnOn?.GameObject.SetActive(on);
        soundBtnOff?.GameObject.SetActive(!on);
    }
}
