/*
 * Drives a BridgeControl in its four directions and checks its lead time, travel, sound, railing
 * and completion. Build opens a scene with the timer object, the bridge and a SceneCallCounter on
 * the bridge's CallBack; a test then starts an action and usually waits in UntilCalledBack.
 * Rising, sinking and moving right go by fixed physics steps and stop just short of the travel,
 * while moving left is a slide of fixed duration that covers all of it. The constructor collects
 * the payloads of the driver-state order, which show that the vehicle was released.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Mechanisms;

[Collection(StaticGameState.Name)]
public sealed class BridgeControlTests
{
    private static readonly Vector3 Start = new(4f, 2f, 0f);

    private readonly List<object?> _releases = new();

    public BridgeControlTests()
    {
        StaticGameState.Reset();
        // Other operator orders arrive under the same message name, so the key is checked and only
        // driver-state payloads are kept.
        MsgCenter.AddMsgListener(SysConst.MVC_CAROPERATOR, data =>
        {
            if (data.Key == SysConst.MVC_CAROPERATOR_DIRVERSTATE)
            {
                _releases.Add(data.Values);
            }
        });
    }

    /// <summary>
    /// Bundles the objects of one scene. The fields are filled inside the content callback, so they
    /// can be used only after Build has opened the scene.
    /// </summary>
    private sealed class Level
    {
        public HeadlessHost Host = null!;
        public BridgeControl Bridge = null!;
        public GameObject Good = null!;
        public SceneCallCounter Listener = null!;

        public Vector3 Position => Bridge.Transform.Position;

        public RecordingAudioBackend Audio => (RecordingAudioBackend)AudioSystem.Of(Host.Engine).Backend;

        /// <summary>
        /// Counts stop events for the whole rig, not only for the crank sound.
        /// </summary>
        public int Stops => Audio.Events.Count(e => e.Kind == AudioEventKind.Stop);

        /// <summary>Runs frames until the bridge's completion has been heard; the seconds it took.</summary>
        public float UntilCalledBack(int calls = 1)
        {
            var from = Host.Engine.Time.Time;
            // The count is a total since the scene was built, so waiting for a second completion
            // needs calls = 2. With 1 it would return at once.
            Assert.True(Host.Until(() => Listener.Calls >= calls, 10f));
            return Host.Engine.Time.Time - from;
        }
    }

    /// <summary>
    /// The set callback runs last in the scene's setup, after the defaults are in place and before
    /// any action starts, so a test can change the travel there.
    /// </summary>
    private static Level Build(Action<BridgeControl>? set = null, bool withTimer = true)
    {
        var level = new Level();
        level.Host = TestScenes.Host(TestScenes.Table(4, (h, _) =>
        {
            if (withTimer)
            {
                new GameObject(h, BridgeControl.TimerName).Transform.LocalPosition = new Vector3(3f, 0f, 0f);
            }
            var bridge = new GameObject(h, "Bridge");
            bridge.Transform.Position = Start;
            // A kinematic body is not pulled down by gravity, so the changes in position come from
            // the bridge's own movement.
            bridge.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            bridge.AddComponent<BoxCollider2D>().Size = new Vector2(3f, 0.4f);
            bridge.AddComponent<AudioSource>().Clip = new AudioClip("crank", 10f);
            level.Bridge = bridge.AddComponent<BridgeControl>();
            level.Good = new GameObject(h, "Railing");
            level.Bridge.good = level.Good;
            level.Listener = SceneCallCounter.On(level.Bridge.CallBack, h);
            set?.Invoke(level.Bridge);
        }));
        // Build turns the sound on itself, so a test that wants silence must turn it off after
        // this call.
        SoundController.soundIsOn = true;
        level.Host.Open(4);
        return level;
    }

    [Fact]
    public void Up_waits_a_second_then_rises_a_step_per_physics_step_to_just_short_of_its_travel()
    {
        var level = Build();

        level.Bridge.UpAction();
        // Just under the lead time of one second: the bridge has not moved and the railing still
        // stands.
        level.Host.Seconds(0.98f);
        Assert.Equal(Start, level.Position);
        Assert.True(level.Good.ActiveSelf);

        // Now 1.08 s have passed. The railing is hidden and the crank has started once, and both
        // last until the rise ends.
        level.Host.Seconds(0.1f);
        Assert.False(level.Good.ActiveSelf);
        Assert.Equal(1, level.Audio.PlayCount("crank"));
        var before = level.Position.Y;
        // One physics step of 0.02 s must raise the bridge by exactly one StepLength, whatever it
        // has already covered.
        level.Host.Engine.Step(0.02f);
        Assert.Equal(before + BridgeControl.StepLength, level.Position.Y, 4);

        level.UntilCalledBack();
        // The rise ends a step or two of 0.05 before the full unit, hence 0.9 to 0.95. The extra
        // 1e-4 allows for rounding.
        Assert.InRange(level.Position.Y - Start.Y, 0.9f, 0.95f + 1e-4f);
        Assert.Equal(Start.X, level.Position.X);
        Assert.True(level.Good.ActiveSelf);
        Assert.Equal(1, level.Stops);
        Assert.Equal(new object?[] { true }, _releases);

        // A further second shows that the completion is not reported again once the rise has
        // ended.
        level.Host.Seconds(1f);
        Assert.Equal(1, level.Listener.Calls);
    }

    [Fact]
    public void Down_sinks_by_its_travel_and_leaves_the_railing_alone()
    {
        var level = Build(b => b.DistanceY = 2f);
        // A rise shows the railing again when it ends. Hiding it beforehand reveals whether
        // sinking does the same, which it must not.
        level.Good.SetActive(false);

        level.Bridge.DownAction();
        level.UntilCalledBack();

        Assert.InRange(Start.Y - level.Position.Y, 1.9f, 1.95f + 1e-4f);
        Assert.False(level.Good.ActiveSelf);
        Assert.Equal(new object?[] { true }, _releases);
    }

    [Fact]
    public void Right_without_travel_ends_on_the_first_physics_step_after_the_lead_time_without_moving()
    {
        var level = Build();

        level.Bridge.RightAction();
        var took = level.UntilCalledBack();

        // Without travel nothing follows the one-second lead, so the completion must come within
        // 0.05 s of it, and the sound is started and stopped all the same.
        Assert.InRange(took, 1f, 1.05f);
        Assert.Equal(Start, level.Position);
        Assert.Equal(1, level.Audio.PlayCount("crank"));
        Assert.Equal(1, level.Stops);
    }

    [Fact]
    public void Right_travels_along_x_only()
    {
        var level = Build(b => b.DistanceX = 3f);

        level.Bridge.RightAction();
        level.UntilCalledBack();

        // The same shortfall as in the vertical moves: 3 units of travel end between 2.9 and 2.95.
        Assert.InRange(level.Position.X - Start.X, 2.9f, 2.95f + 1e-4f);
        Assert.Equal(Start.Y, level.Position.Y);
    }

    [Fact]
    public void Left_slides_its_travel_in_its_time_at_an_even_pace_and_keeps_its_sound()
    {
        var level = Build(b => b.DistanceX = 3f);

        // The one-second lead is followed by a two-second slide. After 2 s in all, half the slide
        // is done, which is 1.5 of the 3 units at an even pace.
        level.Bridge.LeftAction();
        level.Host.Seconds(2f);
        // The body shows a move after the next physics step, so it trails the slide by a step or two.
        Assert.Equal(Start.X - 1.5f, level.Position.X, 0.1f);

        // Measured from the two-second mark, so about one second is left. The three frames that
        // follow let the body catch up before its final position is compared.
        var took = level.UntilCalledBack();
        level.Host.Frames(3);
        Assert.InRange(took, 0.9f, 1.05f);
        Assert.Equal(Start.X - 3f, level.Position.X, 3);
        Assert.Equal(Start.Y, level.Position.Y, 4);
        Assert.Equal(0, level.Stops);
        Assert.True(level.Good.ActiveSelf);
        Assert.Equal(new object?[] { true }, _releases);
    }

    [Fact]
    public void Left_with_the_default_travel_stays_put_for_its_time_and_then_calls_back()
    {
        var level = Build();

        level.Bridge.LeftAction();
        var took = level.UntilCalledBack();

        // Lead and slide take their 3 s even when there is no distance to cover.
        Assert.InRange(took, 2.95f, 3.05f);
        Assert.Equal(Start, level.Position);
    }

    [Fact]
    public void A_second_rise_that_begins_during_the_first_moves_the_target_on_and_calls_back_once()
    {
        var level = Build();

        // Both calls share one movement. The second lead ends when the bridge is about 0.5 up and
        // sets the target one unit above that, near 1.5; less the usual step or two this gives
        // about 1.4.
        level.Bridge.UpAction();
        level.Host.Seconds(0.2f);
        level.Bridge.UpAction();
        level.UntilCalledBack();
        level.Host.Seconds(1f);

        Assert.Equal(1, level.Listener.Calls);
        // The second target was set 0.2 s (about ten steps, half a unit) into the first rise.
        Assert.InRange(level.Position.Y - Start.Y, 1.3f, 1.5f);
    }

    [Fact]
    public void A_second_rise_that_begins_after_the_first_has_ended_runs_its_own_and_calls_back_again()
    {
        var level = Build();

        level.Bridge.UpAction();
        level.UntilCalledBack();
        level.Bridge.UpAction();
        level.UntilCalledBack(2);

        // Each rise adds 0.9 to 0.95 to the place where the bridge stands, so two give 1.8 to 1.9.
        Assert.InRange(level.Position.Y - Start.Y, 1.8f, 1.9f + 1e-4f);
        Assert.Equal(new object?[] { true, true }, _releases);
    }

    [Fact]
    public void Without_the_sound_switch_the_bridge_moves_in_silence()
    {
        var level = Build();
        SoundController.soundIsOn = false;

        level.Bridge.UpAction();
        level.UntilCalledBack();

        Assert.Equal(0, level.Audio.PlayCount("crank"));
    }

    [Fact]
    public void A_level_without_its_timer_says_so_and_the_bridge_still_moves_a_second_later()
    {
        // Without the timer object the lead must still be about a second. The upper limit of 2.1 s
        // leaves ample room for the rise, which needs about 0.4 s at 0.05 per 0.02 s step.
        var level = Build(withTimer: false);

        level.Bridge.UpAction();
        var took = level.UntilCalledBack();

        Assert.InRange(took, 1f, 2.1f);
        Assert.InRange(level.Position.Y - Start.Y, 0.9f, 0.95f + 1e-4f);
        Assert.Contains(level.Host.Recorder.Lines, l => l.Contains("no active \"kong\""));
    }
}
