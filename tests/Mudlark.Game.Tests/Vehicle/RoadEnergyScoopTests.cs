/*
 * Checks the scoop that follows an arrival: its timing, movements, gem and sound. Scoop builds a
 * rig, drives the digger to a target, and takes the arrival as time zero. Its At method runs on to
 * a given second and returns a Moment, which AssertMoment compares with the expected one. The
 * expected arm swing comes from the positions at arrival, so it follows from where the digger
 * really stopped.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Vehicle;

[Collection(StaticGameState.Name)]
public sealed class RoadEnergyScoopTests
{
    public RoadEnergyScoopTests()
    {
        StaticGameState.Reset();
        TestScenes.ResetStatics();
    }

    /// <summary>
    /// What the scoop shows at a moment: the arm, small arm and bucket angles, whether target,
    /// group and scoop are there, and the red gems counted (the rig has no counter to fly to, so
    /// a red gem counts the moment its flight starts).
    /// </summary>
    private readonly record struct Moment(float Arm, float SmallArm, float Bucket, bool Target, bool Group, bool Scooping, int Gems);

    private sealed class Scoop
    {
        private readonly float _start;

        public Scoop(string tag, Vector2 at, bool soundOn = false)
        {
            GameObject target = null!;
            Rig = new DiggerRig(build: h => target = DiggerRig.Target(h, at, tag));
            Target = target;
            // Set once the rig is built and before the tap, so that it is in force when the scoop
            // starts.
            SoundController.soundIsOn = soundOn;
            Rig.Release();
            Rig.TapAndArrive(Target);
            _start = Rig.Engine.Time.Time;

            var arm = Rig.Arm;
            // RePoint marks the direction in which the arm rests.
            var rest = Rig.Root.Transform.FindRecursively("RePoint")!.Position;
            var toTarget = new Vector2(Target.Transform.Position.X, Target.Transform.Position.Y) - arm;
            var toRest = new Vector2(rest.X, rest.Y) - arm;
            // The dot product over both lengths is the cosine of the angle between the two
            // directions. Acos gives 0 to 180 degrees without a sign (a quotient of 0 gives 90),
            // so each test adds the direction of the swing.
            Angle = MathF.Acos(Vector2.Dot(toTarget, toRest) / (toTarget.Length() * toRest.Length())) * 180f / MathF.PI;
        }

        public DiggerRig Rig { get; }
        public GameObject Target { get; }

        /// <summary>The angle between the arm's rest direction and the target, seen from the arm pivot on arrival.</summary>
        public float Angle { get; }

        /// <summary>Runs frames until this many seconds after the arrival and says what shows.</summary>
        public Moment At(float seconds)
        {
            // Runs only the time still missing: after At(1.5), At(1.7) adds 0.2 s. Moments must
            // therefore be asked for in rising order, as time cannot run back.
            Rig.Host.Seconds(seconds - (Rig.Engine.Time.Time - _start));
            return new Moment(Rig.ArmPoint.LocalRotation, Rig.SArmPoint.LocalRotation, Rig.BucketPoint.LocalRotation,
                Target.ActiveSelf, Target.Transform.Parent!.GameObject.ActiveSelf, Rig.Control._isHitRoadTarget, GameManager.currentGem);
        }
    }

    private static void AssertMoment(float at, Moment expected, Moment actual)
    {
        // NaN: on its way, not checked.
        static bool Near(float expected, float actual) => float.IsNaN(expected) || MathF.Abs(expected - actual) < 0.1f;
        // Angles may differ by just under 0.1 degrees, while the flags and the gem count must
        // match exactly.
        var near = Near(expected.Arm, actual.Arm) && Near(expected.SmallArm, actual.SmallArm) && Near(expected.Bucket, actual.Bucket);
        Assert.True(near && (expected.Target, expected.Group, expected.Scooping, expected.Gems)
                    == (actual.Target, actual.Group, actual.Scooping, actual.Gems),
            $"at {at} s expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(CarControl.FloorEnergyTag, 9f, 0.3f, -1f)]
    [InlineData(CarControl.CliffEnergyTag, 8f, 3f, 1f)]
    public void The_scoop_swings_the_arm_shakes_the_bucket_twice_takes_the_target_flies_its_gem_and_swings_back_on_time(
        string tag, float x, float y, float sign)
    {
        var scoop = new Scoop(tag, new Vector2(x, y));
        // A floor target swings the arm to the negative side, a cliff target to the positive.
        var swing = sign * scoop.Angle;
        // An angle near zero would make the swing look the same as the rest position and the
        // checks below empty.
        Assert.InRange(scoop.Angle, 1f, 90f);

        // The entries sit close around each change. The arm is out by 1.5 s, the bucket tips to 20
        // degrees at 2.0 and 2.6, the target goes between 2.88 and 2.92, the group goes and the
        // gem counts between 3.38 and 3.42, and the scoop ends between 4.38 and 4.42.
        var timeline = new (float at, Moment shows)[]
        {
            (1.5f, new(swing, 15f, 0f, true, true, true, 0)),
            (1.7f, new(swing, 15f, 0f, true, true, true, 0)),
            (2.0f, new(swing, 15f, 20f, true, true, true, 0)),
            (2.3f, new(swing, 15f, 0f, true, true, true, 0)),
            (2.6f, new(swing, 15f, 20f, true, true, true, 0)),
            (2.88f, new(swing, 15f, 0f, true, true, true, 0)),
            (2.92f, new(swing, 15f, 0f, false, true, true, 0)),
            (3.38f, new(swing, 15f, 0f, false, true, true, 0)),
            (3.42f, new(float.NaN, float.NaN, 0f, false, false, true, 1)),
            (4.38f, new(0f, 0f, 0f, false, false, true, 1)),
            (4.42f, new(0f, 0f, 0f, false, false, false, 1)),
        };
        foreach (var (at, shows) in timeline)
        {
            AssertMoment(at, shows, scoop.At(at));
        }
        Assert.False(scoop.Target.GetComponent<BoxCollider3D>()!.Enabled);
    }

    [Fact]
    public void The_arms_move_on_their_way_and_the_motors_stay_stopped_while_the_scoop_runs()
    {
        var scoop = new Scoop(CarControl.FloorEnergyTag, new Vector2(9f, 0.3f));
        // Half of the 1.5 s swing, so both arms must be clear of their start and of their end
        // angles.
        var halfway = scoop.At(0.75f);
        Assert.InRange(halfway.Arm, -scoop.Angle + 0.5f, -0.5f);
        Assert.InRange(halfway.SmallArm, 0.5f, 14.5f);

        // The finger on the right half has no effect until the scoop has ended.
        scoop.Rig.Host.Press(1800f, 500f);
        // Samples every quarter second from 0.8 to 4.3, which stays short of the scoop's end at
        // about 4.4 s.
        for (var t = 0.8f; t < 4.35f; t += 0.25f)
        {
            scoop.At(t);
            Assert.All(scoop.Rig.Wheels, w => Assert.Equal(0f, w.Motor.MotorSpeed));
        }
        scoop.At(4.5f);
        // The finger has been down since the swing, so the digger drives off without a new press.
        Assert.Equal(600f, scoop.Rig.MotorSpeed);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_scoop_sounds_only_with_the_sound_switch_on(bool soundOn, int plays)
    {
        var scoop = new Scoop(CarControl.FloorEnergyTag, new Vector2(9f, 0.3f), soundOn);

        Assert.Equal(plays, scoop.Rig.Audio.PlayCount("scoop"));
        Assert.Contains(scoop.Rig.Host.Recorder.Lines, l => l == "_isCollecting");
    }
}
