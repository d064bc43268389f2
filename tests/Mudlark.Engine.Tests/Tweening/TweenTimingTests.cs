/*
 * Checks when single tweens start, progress, finish and call back, using objects moved by a
 * headless host. Each test makes a tween, advances a known number of 1/8 s frames and reads the
 * Transform or component it drives. Because those frames add up exactly, many values are compared
 * without a tolerance. A tween goes inactive when it finishes, which the tests see through
 * IsActive or the runner's ActiveCount. StartsTweenInUpdate covers the case of a tween made in the
 * middle of a frame.
 */
using System.Numerics;

namespace Mudlark.Engine.Tests.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// Starts one tween from inside its first Update and notes the game time at that moment.
    /// Running is unset until then, so a frame must pass before a test reads it.
    /// </summary>
    private sealed class StartsTweenInUpdate : Behaviour
    {
        public Tween Running;
        /// <summary>
        /// Below zero means not started yet, which keeps later updates from starting a second
        /// tween.
        /// </summary>
        public float StartedAt = -1f;

        protected internal override void Update()
        {
            if (StartedAt < 0f)
            {
                StartedAt = Host.Time.Time;
                Running = Transform.DOLocalMoveX(8f, 1f).SetEase(Ease.Linear);
            }
        }
    }

    [Fact]
    public void A_move_reaches_its_end_at_its_duration_and_calls_back_once()
    {
        var world = new TestWorld();
        var thing = world.Object();
        var calls = 0;
        thing.DOLocalMove(new Vector3(4f, 2f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => calls++);

        world.Run(0.5f);
        Assert.Equal(new Vector3(2f, 1f, 0f), thing.LocalPosition);
        // This stops at 0.875 s, one frame short of the end, to show that the callback does not
        // come early.
        world.Run(0.375f);
        Assert.Equal(0, calls);
        world.Run(0.125f);
        Assert.Equal(new Vector3(4f, 2f, 0f), thing.LocalPosition);
        // A further second shows that the callback is not repeated and that the finished tween has
        // left the runner.
        world.Run(1f);
        Assert.Equal(1, calls);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        var world = new TestWorld();
        var thing = world.Object();
        thing.DOLocalMoveX(4f, 1f);
        world.Run(0.5f);
        // Out-quad at half time is 1 - (1 - 0.5)² = 0.75, and 0.75 of 4 is 3; a linear ease would
        // give 2.
        Assert.Equal(3f, thing.LocalPosition.X, 5);
    }

    [Fact]
    public void A_tween_started_during_a_frame_runs_its_full_duration_from_that_moment()
    {
        var world = new TestWorld();
        var starter = world.Object().GameObject.AddComponent<StartsTweenInUpdate>();
        world.Headless.Frame();
        var startedAt = starter.StartedAt;
        // The frame in which the tween was made does not advance it. Otherwise X would already be
        // 1, an eighth of the way to 8, and the tween would end a frame early.
        Assert.Equal(0f, starter.Transform.LocalPosition.X);

        world.Headless.Until(() => !starter.Running.IsActive);
        Assert.Equal(1f, world.Host.Time.Time - startedAt, 4);
        Assert.Equal(8f, starter.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_delayed_tween_takes_its_start_value_when_the_delay_ends()
    {
        var world = new TestWorld();
        var thing = world.Object();
        thing.DOMoveX(10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);

        world.Run(0.25f);
        Assert.Equal(0f, thing.Position.X);
        // Moved during the delay. The tween must not have captured X = 0 when it was made, nor
        // write to the object while it waits.
        thing.Position = new Vector3(4f, 3f, 0f);
        world.Run(0.25f);
        // The delay ends exactly at 0.5 s, where the tween takes 4 as its start and has made no
        // progress.
        Assert.Equal(4f, thing.Position.X);
        world.Run(0.5f);
        // Half of the 1 s move from 4 to 10 gives 7. Y keeps the 3 set during the delay because
        // only X is tweened.
        Assert.Equal(new Vector3(7f, 3f, 0f), thing.Position);
    }

    [Fact]
    public void A_tween_of_no_duration_applies_in_the_frame_it_was_made()
    {
        var world = new TestWorld();
        var needle = world.Object();
        var done = false;
        needle.DOLocalRotate(new Vector3(0f, 0f, 135f), 0f).OnComplete(() => done = true);
        // A single frame has to both set the value and call OnComplete; a duration of zero must
        // not divide by zero or wait for a second frame.
        world.Headless.Frame();
        Assert.Equal(135f, needle.LocalRotation);
        Assert.True(done);
    }

    [Fact]
    public void Single_axis_moves_leave_the_other_axes_to_whoever_else_moves_them()
    {
        var world = new TestWorld();
        var thing = world.Object(position: new Vector3(1f, 1f, 5f));
        thing.DOLocalMoveX(3f, 0.5f).SetEase(Ease.Linear);
        thing.DOLocalMoveY(-1f, 1f).SetEase(Ease.Linear);
        // The X move ends at 0.5 s while the Y move goes on. If either wrote the whole position it
        // would overwrite the other's axis, and Z must stay at 5.
        world.Run(1f);
        Assert.Equal(new Vector3(3f, -1f, 5f), thing.LocalPosition);
    }

    [Fact]
    public void A_world_move_of_a_child_ends_at_the_world_point_under_a_moved_and_scaled_parent()
    {
        var world = new TestWorld();
        var parent = world.Object("parent", new Vector3(10f, 0f, 0f));
        parent.LocalScale = new Vector3(2f);
        var child = world.Object("child", Vector3.Zero, parent);
        child.DOMove(new Vector3(14f, 2f, 0f), 0.5f);
        world.Run(0.5f);
        Assert.Equal(new Vector3(14f, 2f, 0f), child.Position);
        // The local end point undoes the parent: (14 - 10) / 2 = 2 and (2 - 0) / 2 = 1.
        Assert.Equal(new Vector3(2f, 1f, 0f), child.LocalPosition);
    }

    [Fact]
    public void Tweens_follow_the_time_scale()
    {
        var world = new TestWorld();
        var thing = world.Object();
        world.Host.Time.TimeScale = 0.5f;
        thing.DOLocalMoveX(1f, 1f).SetEase(Ease.Linear);
        // Eight frames of 0.125 s are one unscaled second but only 0.5 s of game time, so a 1 s
        // tween is halfway and needs sixteen frames in all.
        world.Headless.Frames(8);
        Assert.Equal(0.5f, thing.LocalPosition.X, 5);
        world.Headless.Frames(8);
        Assert.Equal(1f, thing.LocalPosition.X);
    }

    [Fact]
    public void A_paused_tween_holds_its_value_and_resumes_where_it_stopped()
    {
        var world = new TestWorld();
        var thing = world.Object();
        var tween = thing.DOLocalMoveX(1f, 1f).SetEase(Ease.Linear);
        world.Run(0.25f);
        tween.Pause();
        // A second passes while paused, longer than the 0.75 s that remain, so a tween that kept
        // counting would be finished by now. Paused still counts as active, just not as playing.
        world.Run(1f);
        Assert.Equal(0.25f, thing.LocalPosition.X);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);
        tween.Play();
        // The remaining 0.75 s completes the move, so the paused second was not counted.
        world.Run(0.75f);
        Assert.Equal(1f, thing.LocalPosition.X);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Scales_fades_anchored_moves_and_body_moves_reach_their_ends()
    {
        var world = new TestWorld();
        var thing = world.Object();
        var sprite = thing.GameObject.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(0.2f, 0.4f, 0.6f);
        var body = world.Object("body", new Vector3(0f, 3f, 0f)).GameObject.AddComponent<Rigidbody2D>();
        // Kinematic and without gravity, so that the tween alone moves the body and its Y can be
        // expected to stay at 3.
        body.BodyType = RigidbodyType2D.Kinematic;
        body.GravityScale = 0f;
        var panel = new FakeUiElement { AnchoredPosition = new Vector2(5f, 800f) };

        thing.DOScale(0.5f, 0.5f);
        sprite.DOFade(0.25f, 0.5f);
        panel.DOAnchorPosY(0f, 0.5f).SetEase(Ease.InCirc);
        panel.DOFade(0f, 0.5f);
        body.DOMoveX(-2f, 0.5f).SetEase(Ease.Linear);
        // Five frames for tweens of 0.5 s, which need four, leave one frame to spare.
        world.Run(0.625f);

        Assert.Equal(new Vector3(0.5f), thing.LocalScale);
        // The fade changes alpha only; the three colour channels keep their values.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), sprite.Color);
        Assert.Equal(new Vector2(5f, 0f), panel.AnchoredPosition);
        Assert.Equal(0f, panel.Alpha);
        Assert.Equal(-2f, body.Position.X, 4);
        Assert.Equal(3f, body.Position.Y, 4);
    }
}
