/*
 * Drives sequences built from tweens, intervals and callbacks through a headless host, and checks
 * when each step runs and what it leaves behind. A sequence is put together first and starts with
 * the frames that follow, so the tests build the whole chain before calling Run, Frame or Until.
 * Callbacks record game time or a name into local lists, counters or dictionaries, which are
 * compared with the planned timeline afterwards. With the usual 1/8 s frames the times are exact;
 * the scoop test uses 1/60 s frames and allows one frame of lateness.
 */
using System.Numerics;

namespace Mudlark.Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Steps_callbacks_and_intervals_run_in_order_at_their_times()
    {
        var world = new TestWorld();
        var gem = world.Object();
        var events = new List<(string What, float At)>();
        void Note(string what) => events.Add((what, world.Host.Time.Time));

        // Before the prepend, "a" stands at 0, "b" at 0.5, the inserted tween runs from 0.25 to
        // 0.75, and "c" goes to the end at 0.75. PrependInterval then shifts all of it by 0.25,
        // giving 0.25, 0.75, 1 and 1.
        world.Tweens.Sequence()
            .AppendCallback(() => Note("a"))
            .AppendInterval(0.5f)
            .AppendCallback(() => Note("b"))
            .Insert(0.25f, gem.DOLocalMoveX(1f, 0.5f).OnComplete(() => Note("tween")))
            .AppendCallback(() => Note("c"))
            .PrependInterval(0.25f)
            .OnComplete(() => Note("done"));
        world.Run(2f);

        // Three events share time 1, so their order matters too: the tween's own completion, then
        // the callback appended after it, then the sequence's completion.
        Assert.Equal(new[] { ("a", 0.25f), ("b", 0.75f), ("tween", 1f), ("c", 1f), ("done", 1f) }, events);
    }

    [Fact]
    public void A_step_takes_its_start_value_when_the_timeline_reaches_it()
    {
        var world = new TestWorld();
        var bucket = world.Object();
        world.Tweens.Sequence()
            .Append(bucket.DOLocalMoveX(4f, 1f).SetEase(Ease.Linear))
            .Append(bucket.DOLocalMoveX(0f, 1f).SetEase(Ease.Linear))
            .Join(bucket.DOLocalMoveY(2f, 0.5f).SetEase(Ease.Linear));
        // At 1.5 s the second X move is halfway from 4 back to 0, which gives 2. Had it taken its
        // start value when it was made, X would run from 0 to 0. The joined Y move began with it
        // at 1 s and has just finished.
        world.Run(1.5f);
        Assert.Equal(new Vector3(2f, 2f, 0f), bucket.LocalPosition);
        world.Run(0.5f);
        Assert.Equal(new Vector3(0f, 2f, 0f), bucket.LocalPosition);
    }

    [Fact]
    public void The_scoop_swings_the_arms_shakes_the_bucket_and_hands_over_at_the_planned_moments()
    {
        var world = new TestWorld();
        // Sixtieths are not exact in binary, so the checks below use ranges and Until instead of
        // whole-frame sums.
        world.Headless.FrameSeconds = 1f / 60f;
        var arm = world.Object("arm");
        var smallArm = world.Object("small arm");
        var bucket = world.Object("bucket");
        var marks = new Dictionary<string, float>();
        void Mark(string what) => marks[what] = world.Host.Time.Time;
        var start = world.Host.Time.Time;

        // The planned times add up as follows: arms until 1.5, pause until 1.7, four shakes of 0.3
        // until 2.9, pause until 3.4, arms back until 4.4. Join starts its tween together with the
        // one appended before it, so it adds no time here.
        world.Tweens.Sequence()
            .Append(arm.DOLocalRotate(new Vector3(0f, 0f, -35f), 1.5f))
            .Join(smallArm.DOLocalRotate(new Vector3(0f, 0f, 15f), 1.5f))
            .AppendInterval(0.2f)
            .Append(bucket.DOLocalRotate(new Vector3(0f, 0f, 20f), 0.3f))
            .Append(bucket.DOLocalRotate(Vector3.Zero, 0.3f))
            .Append(bucket.DOLocalRotate(new Vector3(0f, 0f, 20f), 0.3f))
            .Append(bucket.DOLocalRotate(Vector3.Zero, 0.3f).OnComplete(() => Mark("shaken")))
            .AppendCallback(() => Mark("hide target"))
            .AppendInterval(0.5f)
            .AppendCallback(() => Mark("gem flies"))
            .Append(arm.DOLocalRotate(Vector3.Zero, 1f))
            .Join(smallArm.DOLocalRotate(Vector3.Zero, 1f))
            .AppendCallback(() => Mark("free"));

        // 1.6 s falls in the pause after the arms stop at 1.5 and before the bucket starts at 1.7,
        // so the arms are at their ends and the bucket is still at 0.
        world.Headless.Until(() => world.Host.Time.Time - start >= 1.6f);
        Assert.Equal((-35f, 15f, 0f), (arm.LocalRotation, smallArm.LocalRotation, bucket.LocalRotation));
        world.Headless.Until(() => marks.ContainsKey("free"));

        // A step is noticed in the first frame at or after its planned time, so it may be up to
        // one frame late; the small extra absorbs rounding.
        var frame = world.Headless.FrameSeconds + 1e-4f;
        Assert.InRange(marks["shaken"] - start, 2.9f, 2.9f + frame);
        // The completion of the last shake and the callback right after it must fall in the same
        // frame, with no gap between steps.
        Assert.Equal(marks["shaken"], marks["hide target"]);
        Assert.InRange(marks["gem flies"] - start, 3.4f, 3.4f + frame);
        Assert.InRange(marks["free"] - start, 4.4f, 4.4f + frame);
        Assert.Equal((0f, 0f, 0f), (arm.LocalRotation, smallArm.LocalRotation, bucket.LocalRotation));
    }

    [Fact]
    public void A_restarting_sequence_rewinds_its_steps_and_calls_its_callbacks_each_loop()
    {
        var world = new TestWorld();
        var thing = world.Object();
        var calls = 0;
        var completed = 0;
        world.Tweens.Sequence()
            .Append(thing.DOLocalMoveX(4f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(2)
            .OnComplete(() => completed++);
        // Each loop lasts 1 s, so 1.5 s is halfway through the second: X has gone back to 0 and
        // climbed to 2, and the callback has run once. The sequence's own OnComplete waits for the
        // last loop.
        world.Run(1.5f);
        Assert.Equal((2f, 1), (thing.LocalPosition.X, calls));
        world.Run(1f);
        Assert.Equal((4f, 2, 1), (thing.LocalPosition.X, calls, completed));
    }

    [Fact]
    public void Completing_a_sequence_runs_its_remaining_steps_and_callbacks_in_order()
    {
        var world = new TestWorld();
        var thing = world.Object();
        var events = new List<string>();
        var sequence = world.Tweens.Sequence()
            .Append(thing.DOLocalMoveX(4f, 1f))
            .AppendCallback(() => events.Add("middle"))
            .Append(thing.DOLocalMoveY(3f, 1f))
            .OnComplete(() => events.Add("done"));
        world.Run(0.25f);
        // Only 0.25 s of the first step has run. Completing must still finish that step, call
        // "middle", play the Y move that never began, and end with "done".
        sequence.Kill(complete: true);
        Assert.Equal(new[] { "middle", "done" }, events);
        Assert.Equal(new Vector3(4f, 3f, 0f), thing.LocalPosition);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_tween_that_already_runs_or_a_sequence_that_already_started_takes_no_new_steps()
    {
        var world = new TestWorld();
        var thing = world.Object();
        var running = thing.DOLocalMoveX(1f, 1f);
        world.Run(0.25f);
        // The running tween is refused, so the interval alone makes up the duration of 1;
        // accepting it would have given 2.
        var sequence = world.Tweens.Sequence().Append(running).AppendInterval(1f);
        Assert.Equal(1f, sequence.Duration);
        world.Run(0.25f);
        // The sequence has had frames by now, so neither the move nor the 5 s interval may
        // lengthen it.
        sequence.Append(thing.DOLocalMoveY(1f, 1f)).AppendInterval(5f);
        Assert.Equal(1f, sequence.Duration);
        // Being refused must not stop the tween: it is 0.5 s into its 1 s and goes on by itself.
        Assert.True(running.IsActive);
    }

    [Fact]
    public void A_sequence_killed_before_its_first_frame_frees_its_steps_and_later_tweens_still_run()
    {
        var world = new TestWorld();
        var digger = world.Object("digger");
        var shrink = world.Tweens.Sequence().AppendInterval(0.1f).Append(digger.DOScale(0f, 0.5f));
        // No frame has run yet, so the sequence is killed while its scale step is still waiting
        // inside it.
        shrink.Kill();
        var grow = digger.DOScale(2f, 0.5f).SetEase(Ease.Linear);
        world.Run(1f);

        // If the killed step had stayed alive it would pull the scale towards 0 or remain in
        // ActiveCount; the new tween must reach 2 alone and leave the runner empty.
        Assert.False(grow.IsActive);
        Assert.Equal(new Vector3(2f), digger.LocalScale);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }
}
