/*
 * Plays the mascot's reactions in a headless workshop and checks which animation runs, where the
 * mascot ends up and how often the horn sounds. The rig parses a small figure, builds its
 * armature, and adds a sound source, sparkles and the component under test. Each test then calls
 * that component, or the judge, and runs game time forward to look at the outcome. Sound setting
 * and registered instances are static, so each rig starts by resetting them.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Workshop;

/// <summary>The mascot's animations, drive, move and sound, and the judge's handling of labels it does not know.</summary>
[Collection(StaticGameState.Name)]
public sealed class MascotTests
{
    /// <summary>
    /// The durations and counts set the times the tests wait for. "stand" has a count of 0 and goes
    /// on playing, "stand_1" would last 3 x 0.5 = 1.5 s at its own count, and "stand_che" lasts 2 x
    /// 0.4 = 0.8 s.
    /// </summary>
    private const string Figure = """
        { "name": "figure", "defaultAnimation": "stand",
          "bones": [ { "name": "body" } ],
          "animations": [
            { "name": "stand", "duration": 1, "playTimes": 0, "bones": { "body": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 5 } ] } } },
            { "name": "stand_1", "duration": 0.5, "playTimes": 3, "bones": { "body": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": 20 } ] } } },
            { "name": "stand_che", "duration": 0.4, "playTimes": 2, "bones": { "body": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.4, "angle": -20 } ] } } } ] }
        """;

    private sealed class Rig
    {
        public Rig()
        {
            StaticGameState.Reset();
            SoundController.soundIsOn = true;
            Host = new HeadlessHost(new SceneTable().Add("Workshop", (host, _) =>
            {
                var data = ArmatureLoader.Parse(Figure, "figure", host.Log)!;
                var armature = ArmatureBuilder.Build(host, data);
                Armature = armature;
                armature.GameObject.AddComponent<AudioSource>().Clip = new AudioClip("horn", 0.5f);
                var sparkles = new GameObject(host, "lizi", armature.Transform);
                sparkles.AddComponent<ParticleSystem>().Bursts = [new ParticleBurst(0f, 4)];
                Mascot = armature.GameObject.AddComponent<AseArmature>();
                Mascot.lizi = sparkles;
            }));
            Audio = new RecordingAudioBackend();
            // The recorder goes in before the scene opens, so that it is in place for whatever the
            // scene plays from its first frame.
            AudioSystem.Of(Host.Engine).Backend = Audio;
            Host.Open(0);
            Host.Frame();
        }

        public HeadlessHost Host { get; }
        public RecordingAudioBackend Audio { get; }
        public Armature Armature { get; private set; } = null!;
        public AseArmature Mascot { get; private set; } = null!;
    }

    [Fact]
    public void A_cheer_plays_once_then_the_mascot_stands_again()
    {
        var rig = new Rig();
        rig.Mascot.JumpArmature();
        Assert.Equal("stand_1", rig.Armature.AnimationName);
        // 0.45 s falls inside the first 0.5 s pass and 0.65 s just after it. Standing again by
        // then shows that the cheer ignores the figure's count of 3.
        rig.Host.Seconds(0.45f);
        Assert.Equal("stand_1", rig.Armature.AnimationName);
        rig.Host.Seconds(0.2f);
        Assert.Equal("stand", rig.Armature.AnimationName);
        Assert.True(rig.Armature.IsPlaying);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Driving_sends_sparkles_moves_to_its_spot_in_a_second_and_toots_on_arrival_when_the_sound_is_on(bool sound, int toots)
    {
        var rig = new Rig();
        // Must follow the rig, whose constructor switches the sound on.
        SoundController.soundIsOn = sound;
        // The cheer is still running when the drive starts, so the check below also shows that
        // driving replaces it at once.
        rig.Mascot.JumpArmature();
        rig.Mascot.DriveArmature();
        rig.Mascot.ArmatureMove();
        Assert.Equal("stand_che", rig.Armature.AnimationName);
        Assert.True(rig.Mascot.lizi!.GetComponent<ParticleSystem>()!.IsPlaying);
        rig.Host.Seconds(0.5f);
        Assert.Equal(0, rig.Audio.PlayCount("horn"));
        // Brings the total to 1.05 s, just past the one-second move; the check at 0.5 s shows that
        // the horn does not sound on the way.
        rig.Host.Seconds(0.55f);
        Assert.Equal(AseArmature.DriveSpot, rig.Mascot.Transform.LocalPosition);
        Assert.Equal(toots, rig.Audio.PlayCount("horn"));
        // The driving animation has a finite count here, so the mascot stands when it ends.
        rig.Host.Seconds(0.2f);
        Assert.Equal("stand", rig.Armature.AnimationName);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("wheel04")]
    [InlineData("Body")]
    public void The_judge_ignores_a_label_that_is_not_one_of_the_seven(string? label)
    {
        var rig = new Rig();
        var judge = new GameObject(rig.Host.Engine, "judge").AddComponent<CarDrag>();
        judge.species = label;
        judge.num = 3;
        judge.Decide();
        // Leaves time for delayed effects to show: nothing may be saved, and the mascot must be
        // standing.
        rig.Host.Seconds(4f);
        Assert.Empty(rig.Host.Engine.Preferences.Snapshot());
        Assert.Equal("stand", rig.Armature.AnimationName);
        Assert.Equal(0, GameManager.newSence);
    }
}
