/*
 * Plays the sample armature on a headless host with a fixed frame length and checks bones, timing,
 * listeners and copies. Each test makes a Fixture, which builds a mascot from the shared Sample;
 * the test then calls Play or Stop and moves time on with Run. Nothing advances between Run calls,
 * so poses and event times can be worked out from whole frames. Completions are recorded in Events
 * only after a test has called Listen.
 */
using System.Numerics;

namespace Mudlark.Engine.Tests.Armatures;

public class ArmaturePlaybackTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so summed frames gather no rounding error and 0.5
    /// s is exactly 4 frames.
    /// </summary>
    private const float Frame = 0.125f;

    /// <summary>
    /// Loaded once and shared by the tests of this class, so a test must not change it.
    /// </summary>
    private static readonly ArmatureData Sample =
        ArmatureLoader.LoadFile(Path.Combine(RepoFiles.Assets("armatures"), "sample.json"), new HostLog())!;

    private sealed class Fixture
    {
        public readonly HeadlessHost Headless = new(new SceneTable(), Frame);
        public readonly List<(string Type, string Animation, float At)> Events = new();

        public Fixture()
        {
            Mascot = ArmatureBuilder.Build(Headless.Engine, Sample);
        }

        public Armature Mascot { get; }

        /// <summary>
        /// Stores the engine time along with the event, so that a test can tell in which frame a
        /// play ended.
        /// </summary>
        public void Listen() =>
            Mascot.AddEventListener(ArmatureEvent.Complete, (type, e) => Events.Add((type, e.AnimationName, Headless.Engine.Time.Time)));

        /// <summary>
        /// Runs whole frames only: 0.75 s is 6 frames, and a time between two frames is rounded to
        /// the nearer one.
        /// </summary>
        public void Run(float seconds) => Headless.Frames((int)MathF.Round(seconds / Frame));
    }

    [Fact]
    public void The_builder_makes_nested_bone_objects_in_their_rest_pose_with_sprites_in_order()
    {
        var fixture = new Fixture();
        var arm = fixture.Mascot.Bone("arm")!;
        Assert.Equal("body", arm.Parent!.GameObject.Name);
        // The chain is arm, body, then the armature's own object: a bone without a parent hangs
        // directly under the armature.
        Assert.Same(fixture.Mascot.Transform, arm.Parent.Parent);
        Assert.Equal((new Vector3(0.62f, 0.61f, 0f), -20f), (arm.LocalPosition, arm.LocalRotation));
        var sprite = arm.GetComponent<SpriteRenderer>()!;
        Assert.Equal(("workshop/mascot_arm_right", 3), (sprite.Sprite!.Key, sprite.SortingOrder));

        var catalogued = new Sprite("workshop/mascot_head", 2.4f, 2.3f) { Pivot = new Vector2(0.5f, 0.1f) };
        // The lookup knows only the head's key. The arm gets null from it and falls back to a
        // sprite made from the armature data.
        var dressed = ArmatureBuilder.Build(fixture.Headless.Engine, Sample,
            sprites: key => key == catalogued.Key ? catalogued : null);
        Assert.Same(catalogued, dressed.Bone("head")!.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal("workshop/mascot_arm_right", dressed.Bone("arm")!.GetComponent<SpriteRenderer>()!.Sprite!.Key);
    }

    /// <summary>
    /// A count of 0 asks for the animation's own count: stand_1 has 1 and ends at 0.5 s, stand_che
    /// has 3 and ends at 1.2 s, and stand has 0 and never ends. A count of -1 makes even stand_1
    /// run without end.
    /// </summary>
    [Theory]
    // animation, play count asked for, seconds until "complete" (0: never)
    [InlineData("stand_1", 0, 0.5f)]
    [InlineData("stand_che", 0, 1.2f)]
    [InlineData("stand_1", 1, 0.5f)]
    [InlineData("stand_1", 3, 1.5f)]
    [InlineData("stand_1", -1, 0f)]
    [InlineData("stand", 0, 0f)]
    public void A_play_runs_its_count_and_a_finite_one_completes_once_at_its_end(string animation, int playTimes, float completesAfter)
    {
        var fixture = new Fixture();
        fixture.Listen();
        fixture.Mascot.Play(animation, playTimes);
        var start = fixture.Headless.Engine.Time.Time;
        // 5 s is well past the longest finite case, 1.5 s, so a second completion would show up in
        // Events.
        fixture.Run(5f);

        if (completesAfter == 0f)
        {
            Assert.Empty(fixture.Events);
            Assert.True(fixture.Mascot.IsPlaying);
            return;
        }
        // For stand_che the end at 1.2 s falls between the frames at 1.125 s and 1.25 s, so the
        // event comes at 1.25 s, within the one-frame window allowed below.
        var completed = Assert.Single(fixture.Events);
        Assert.Equal((ArmatureEvent.Complete, animation), (completed.Type, completed.Animation));
        // It completes in the first frame that reaches its end.
        Assert.InRange(completed.At - start, completesAfter - 1e-4f, completesAfter + Frame - 1e-4f);
        Assert.False(fixture.Mascot.IsPlaying);
        Assert.True(fixture.Mascot.IsComplete);
    }

    [Fact]
    public void The_default_animation_starts_when_the_armature_is_first_enabled()
    {
        var fixture = new Fixture();
        // No frame has run yet: building the armature is enough to start its default animation.
        Assert.Equal(("stand", true), (fixture.Mascot.AnimationName, fixture.Mascot.IsPlaying));

        fixture.Mascot.Stop();
        fixture.Mascot.GameObject.SetActive(false);
        fixture.Mascot.GameObject.SetActive(true);
        // Only the first enabling starts the default animation. A later one leaves a stopped
        // armature stopped.
        Assert.False(fixture.Mascot.IsPlaying);
    }

    [Fact]
    public void A_cheer_returns_to_idle_through_its_complete_listeners_however_many_were_added()
    {
        var fixture = new Fixture();
        var mascot = fixture.Mascot;
        var backToIdle = 0;
        // Calls Play from inside the Complete event, so the armature must stand being restarted
        // while it is still calling its listeners.
        void PlayComplete(string type, ArmatureEvent e)
        {
            backToIdle++;
            mascot.Play("stand");
        }

        for (var cheer = 0; cheer < 2; cheer++)
        {
            mascot.Play("stand_1", 1);
            // Adds the same handler again on the second pass without removing the first, and both
            // registrations count.
            mascot.AddEventListener(ArmatureEvent.Complete, PlayComplete);
            fixture.Run(0.75f);
            Assert.Equal(("stand", true), (mascot.AnimationName, mascot.IsPlaying));
        }
        // The first cheer calls the handler once and the second calls it twice, once for each
        // registration.
        Assert.Equal(1 + 2, backToIdle);

        // One removal must take out both registrations: a handler left behind would put the mascot
        // back on "stand" below.
        mascot.RemoveEventListener(ArmatureEvent.Complete, PlayComplete);
        mascot.Play("stand_1", 1);
        fixture.Run(0.75f);
        Assert.Equal(("stand_1", false), (mascot.AnimationName, mascot.IsPlaying));
    }

    [Fact]
    public void Bones_follow_their_keys_and_stand_at_rest_when_the_animation_leaves_them_alone()
    {
        var fixture = new Fixture();
        var mascot = fixture.Mascot;
        var body = mascot.Bone("body")!;
        var head = mascot.Bone("head")!;
        var arm = mascot.Bone("arm")!;

        mascot.Play("stand_1");
        fixture.Run(0.125f);
        // At 0.125 s the movement is half done. OutQuad turns 0.5 into 0.75, so the body stands at
        // 0.3.
        Assert.Equal(0.4f * EaseCurves.Evaluate(Ease.OutQuad, 0.5f), body.LocalPosition.Y, 4);
        // Key angles are added to the rest rotation and do not replace it: -20 + 70 gives 50.
        Assert.Equal(-20f + 70f, arm.LocalRotation, 3);

        mascot.Play("stand_che");
        fixture.Run(0.25f);
        // stand_1 had left the body at 0.3 and the arm at 50. The new animation must put back what
        // it does not move, or the old pose would stay.
        Assert.Equal(0f, body.LocalPosition.Y);
        Assert.Equal(-20f, arm.LocalRotation);
        // A quarter of the way from 3 to -3, which is 1.5.
        Assert.Equal(3f - 6f * 0.25f, body.LocalRotation, 3);
        Assert.Equal(0.5f, head.GetComponent<SpriteRenderer>()!.Color.A);
        // Also a quarter of the way, from (1.1, 0.9) towards (1, 1), which gives (1.075, 0.925).
        Assert.Equal(new Vector3(1.1f - 0.1f * 0.25f, 0.9f + 0.1f * 0.25f, 1f), head.LocalScale);
    }

    [Fact]
    public void Stopping_holds_the_pose_and_only_stops_the_named_animation()
    {
        var fixture = new Fixture();
        var mascot = fixture.Mascot;
        mascot.Play("stand_1");
        fixture.Run(0.125f);
        // Naming an animation that is not the current one must do nothing.
        mascot.Stop("stand");
        Assert.True(mascot.IsPlaying);
        mascot.Stop("stand_1");
        // Read after the stop. The 8 frames that follow would carry stand_1 past its end if it
        // were still running.
        var held = mascot.Bone("arm")!.LocalRotation;
        fixture.Run(1f);
        Assert.Equal(held, mascot.Bone("arm")!.LocalRotation);
        // Being stopped is not the same as having completed.
        Assert.False(mascot.IsComplete);
    }

    [Fact]
    public void A_disabled_armature_waits_and_an_unknown_animation_changes_nothing_but_the_log()
    {
        var fixture = new Fixture();
        var mascot = fixture.Mascot;
        fixture.Listen();
        mascot.Play("stand_1");
        mascot.Enabled = false;
        // 1 s is twice the length of stand_1, so a clock that ran on while disabled would have
        // completed it.
        fixture.Run(1f);
        Assert.Empty(fixture.Events);
        mascot.Enabled = true;
        fixture.Run(0.5f);
        Assert.Single(fixture.Events);

        mascot.Play("dance");
        // An unknown name leaves the last animation current; the failed Play is seen only in the
        // log.
        Assert.Equal("stand_1", mascot.AnimationName);
        Assert.Contains(fixture.Headless.Recorder.Lines, l => l.Contains("no animation \"dance\""));
    }

    [Fact]
    public void A_copy_of_an_armature_template_plays_on_its_own_bones_without_the_originals_listeners()
    {
        var fixture = new Fixture();
        var host = fixture.Headless.Engine;
        var template = host.Templates.BuildTemplate(h => ArmatureBuilder.Build(h, Sample).GameObject);
        var original = host.Templates.Instantiate(template).GetComponent<Armature>()!;
        var heard = 0;
        original.AddEventListener(ArmatureEvent.Complete, (_, _) => heard++);
        // Copied from the live original and not from the template, after the listener was added,
        // so a listener that came along with the copy would be heard.
        var copy = host.Templates.Instantiate(original.GameObject).GetComponent<Armature>()!;

        Assert.NotSame(original.Bone("arm"), copy.Bone("arm"));
        Assert.Equal(("stand", true), (copy.AnimationName, copy.IsPlaying));
        copy.Play("stand_1");
        fixture.Run(1f);
        Assert.Equal(0, heard);
        Assert.True(copy.IsComplete);
        // The copy's stand_1 turns its own arm. The original's arm still at -20 shows that the two
        // share no bones.
        Assert.Equal(-20f, original.Bone("arm")!.LocalRotation);
    }
}
