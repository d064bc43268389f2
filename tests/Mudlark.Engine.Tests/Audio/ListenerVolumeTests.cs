/*
 * Checks the overall listening volume, which is set through the static AudioListener and read back
 * from the host's AudioSystem and its backend. The second test swaps the backend while a sound
 * plays, to see what is carried over.
 */
namespace Mudlark.Engine.Tests.Audio;

public class ListenerVolumeTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_listener_volume_is_kept_within_0_and_1_and_reaches_the_backend(float set, float expected)
    {
        var host = new HeadlessHost(new SceneTable()).Engine;
        var audio = AudioSystem.Of(host);
        // A new host starts at 1, whatever an earlier case has set through the static
        // AudioListener.
        Assert.Equal(1f, audio.ListenerVolume);
        AudioListener.Volume = set;
        Assert.Equal(expected, audio.ListenerVolume);
        Assert.Equal(expected, ((RecordingAudioBackend)audio.Backend).ListenerVolume);
    }

    [Fact]
    public void A_backend_installed_later_takes_over_the_listener_volume_and_old_voices_are_forgotten()
    {
        var host = new HeadlessHost(new SceneTable()).Engine;
        var source = new GameObject(host, "music").AddComponent<AudioSource>();
        source.Clip = new AudioClip("music", 20f);
        source.Play();
        AudioListener.Volume = 0f;

        var installed = new RecordingAudioBackend();
        AudioSystem.Of(host).Backend = installed;
        // The volume was set before this backend was installed, so it must be handed over during
        // the swap.
        Assert.Equal(0f, installed.ListenerVolume);
        // The voice belonged to the old backend. The source has to be played again to sound on the
        // new one.
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.True(installed.IsSounding("music"));
    }
}
