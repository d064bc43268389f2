/*
 * Pauses a running host and checks that frames, game time, input and sound all wait until it
 * resumes. Listener notes its callbacks in order, so one list shows both the pause messages and
 * the updates that did or did not happen between them. A second test covers the request to quit,
 * which only sets a flag and writes a log line.
 */
namespace Mudlark.Engine.Tests.Core;

/// <summary>The app in the background: behaviours hear it, no frame runs, sounds are held and carry on afterwards.</summary>
public class AppPauseTests
{
    private sealed class Listener : Behaviour
    {
        public readonly List<string> Heard = new();

        protected internal override void Update() => Heard.Add("update");

        protected internal override void OnApplicationPause(bool paused) => Heard.Add(paused ? "paused" : "resumed");
    }

    [Fact]
    public void A_paused_app_runs_no_frame_and_holds_its_sounds_until_it_resumes()
    {
        var headless = new HeadlessHost(new SceneTable().Add("Scene", (_, _) => { }), 0.5f);
        headless.Open(0);
        var listener = new GameObject(headless.Engine, "listener").AddComponent<Listener>();
        var music = new GameObject(headless.Engine, "music").AddComponent<AudioSource>();
        music.Clip = new AudioClip("tune", 3f);
        music.Play();
        // Gives the listener its first update and plays 0.5 s of the tune before the pause.
        headless.Frame();
        var backend = (RecordingAudioBackend)AudioSystem.Of(headless.Engine).Backend;
        var time = headless.Engine.Time.Time;

        headless.Engine.SetPaused(true);
        headless.Pointer.Press(new System.Numerics.Vector2(10, 10));
        // These 20 frames would be 10 s, more than enough to finish the 3 s tune if it were not
        // held.
        headless.Frames(20);

        Assert.Equal(time, headless.Engine.Time.Time);
        Assert.False(backend.IsSounding("tune"));
        // The press was made during the pause and must not show yet; it is kept for the first
        // frame after resuming.
        Assert.False(headless.Engine.Pointer.Held);
        // The pause is heard once, and none of the 20 frames brought an update.
        Assert.Equal(["update", "paused"], listener.Heard);

        headless.Engine.SetPaused(false);
        headless.Frame();
        Assert.Equal(["update", "paused", "resumed", "update"], listener.Heard);
        Assert.True(headless.Engine.Pointer.Pressed, "the press made while paused reaches the first frame after");
        // 3 s of tune: 0.5 s before the pause and 0.5 s after it; the 10 s of pause did not count.
        Assert.True(music.IsPlaying);
        // 1 s has been played so far. These 3 frames bring it to 2.5 s, still short of 3 s, and
        // the next 2 pass the end.
        headless.Frames(3);
        Assert.True(music.IsPlaying);
        headless.Frames(2);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void Asking_to_quit_is_logged_once_and_seen_by_the_program()
    {
        var headless = new HeadlessHost(new SceneTable());
        headless.Engine.Quit();
        headless.Engine.Quit();

        Assert.True(headless.Engine.QuitRequested);
        // Quit was called twice, but only the first call may write a line.
        Assert.Single(headless.Recorder.Lines, "Quit asked for");
    }
}
