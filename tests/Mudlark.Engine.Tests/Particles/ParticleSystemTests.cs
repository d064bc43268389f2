/*
 * Checks a particle system's timing, motion, pool and switching on and off by stepping a headless
 * host one frame at a time. World opens a scene with a single system set up by the test, and the
 * test then plays it, advances frames and reads counts or single particles. Since the expected
 * values are worked out from the number of frames, any change to the frame length or to the frames
 * run by opening the scene shifts them.
 */
using System.Numerics;

namespace Mudlark.Engine.Tests.Particles;

/// <summary>Frames of 1/16 s keep the sums exact.</summary>
public sealed class ParticleSystemTests
{
    private const float Frame = 1f / 16f;
    private static readonly Sprite Dot = new("fx/dot", 0.2f, 0.2f);

    /// <summary>
    /// The callback runs after the defaults, so a test can override them. The ten-second lifetime
    /// keeps particles from dying in tests that only count what was sent. Opening the scene already
    /// runs a frame, so a system that plays on awake is one frame in when this returns.
    /// </summary>
    private static (HeadlessHost Headless, ParticleSystem System) World(Action<ParticleSystem> setUp)
    {
        ParticleSystem? system = null;
        var headless = new HeadlessHost(new SceneTable().Add("Particles", (host, _) =>
        {
            system = new GameObject(host, "Sparks").AddComponent<ParticleSystem>();
            system.Sprites = [Dot];
            system.Lifetime = ParticleRange.Of(10f);
            setUp(system);
        }), frameSeconds: Frame);
        headless.Open(0);
        return (headless, system!);
    }

    [Fact]
    public void Bursts_go_out_at_their_times_in_the_cycle_and_a_single_cycle_then_ends()
    {
        var (headless, system) = World(s =>
        {
            s.Duration = 1f;
            s.Bursts = [new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 3)];
        });
        Assert.False(system.IsPlaying);

        system.Play();
        headless.Frame();
        Assert.Equal(5, system.ParticleCount);
        // Eight frames make 0.5 s, yet the second burst is still waiting: it goes out in the ninth
        // frame, the one that begins at 0.5 s.
        headless.Frames(7);
        Assert.Equal(5, system.ParticleCount);
        headless.Frame();
        Assert.Equal(8, system.ParticleCount);
        headless.Frames(6);
        Assert.True(system.IsEmitting);
        // The frame that reaches the end of the cycle ends it.
        headless.Frame();
        Assert.False(system.IsEmitting);
        // Playing outlasts emitting: the eight particles live ten seconds, so the system still has
        // work to do.
        Assert.True(system.IsPlaying);
        headless.Seconds(2f);
        Assert.Equal(8, system.ParticleCount);
    }

    [Fact]
    public void A_looping_cycle_bursts_again_each_time_round_and_the_rate_adds_its_share_each_frame()
    {
        var (headless, system) = World(s =>
        {
            s.Duration = 0.5f;
            s.Loop = true;
            // Eight a second is half a particle per frame, so the fraction must be carried from
            // frame to frame to reach 16 after 32 frames.
            s.RateOverTime = 8f;
            s.Bursts = [new ParticleBurst(0f, 2)];
            // Well above the 24 particles expected, so the pool's limit does not hide a wrong
            // count.
            s.MaxParticles = 100;
            s.PlayOnAwake = true;
        });

        // The frame that opened the scene was the first of 32 frames: two seconds.
        headless.Frames(31);

        // Four cycles of two, and eight a second for two seconds.
        Assert.Equal(4 * 2 + 16, system.ParticleCount);
        Assert.True(system.IsEmitting);
    }

    [Fact]
    public void A_particle_moves_falls_turns_grows_and_fades_over_its_life_then_leaves()
    {
        var (headless, system) = World(s =>
        {
            s.Bursts = [new ParticleBurst(0f, 1)];
            s.Lifetime = ParticleRange.Of(1f);
            s.StartSpeed = ParticleRange.Of(4f);
            s.Direction = 0f;
            s.Gravity = 2f;
            s.Spin = ParticleRange.Of(90f);
            s.StartSize = ParticleRange.Of(2f);
            s.SizeOverLife = new ParticleCurve(1f, 0.5f);
            s.OpacityOverLife = new ParticleCurve(1f, 0f);
        });
        system.Transform.Position = new Vector3(10f, 5f, 0f);
        system.Play();
        headless.Frame();
        // The frame that sends a particle does not move or age it, so it is still at the origin
        // with its starting size and full opacity.
        ref readonly var born = ref system.GetParticle(0);
        Assert.Equal((Vector2.Zero, 0f, 2f, 1f, Dot), (born.Position, born.Rotation, born.Size, born.Opacity, born.Sprite));

        // Eight frames are half of the one-second life: X is 4 * 0.5 = 2, the turn is 90 * 0.5 =
        // 45, and the size is 2 * 0.75 = 1.5, as the curve is halfway from 1 to 0.5.
        headless.Frames(8);

        var half = system.GetParticle(0);
        Assert.Equal(2f, half.Position.X, 4);
        Assert.True(half.Position.Y < -0.2f, $"after half a second the particle has fallen only to {half.Position.Y}");
        Assert.Equal(45f, half.Rotation, 3);
        Assert.Equal(1.5f, half.Size, 4);
        Assert.Equal(0.5f, half.Opacity, 4);
        // Particles live in the system's space: the world sees them where the system is.
        Assert.Equal(new Vector2(12f, 5f + half.Position.Y), Vector2.Transform(Vector2.Zero, system.ParticleMatrix(half)));

        // The sixteenth frame after birth brings the age to the full second and removes the
        // particle; with nothing left to send or show, playing ends too.
        headless.Frames(8);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void A_full_pool_makes_room_for_new_particles_by_letting_the_oldest_go()
    {
        var (headless, system) = World(s =>
        {
            s.MaxParticles = 3;
            s.Bursts = [new ParticleBurst(0f, 2)];
            s.StartSpeed = ParticleRange.Of(1f);
        });
        system.Play();
        headless.Frames(4);
        // Playing again repeats the burst at time zero but keeps the live particles. Two old and
        // two new are one too many for a pool of three, so one old particle goes; the other has
        // moved for four frames, 4/16 = 0.25.
        system.Play();
        headless.Frame();

        Assert.Equal(3, system.ParticleCount);
        // One of the first burst is left, oldest first, then the two new ones at the start.
        Assert.Equal(0.25f, system.GetParticle(0).Position.Y, 4);
        Assert.Equal(0f, system.GetParticle(1).Position.Y);
        Assert.Equal(0f, system.GetParticle(2).Position.Y);
    }

    [Fact]
    public void Stop_ends_the_sending_and_lets_the_live_particles_finish_while_clear_and_switching_off_remove_them()
    {
        var (headless, system) = World(s =>
        {
            s.Loop = true;
            s.RateOverTime = 16f;
            s.Lifetime = ParticleRange.Of(0.5f);
            s.PlayOnAwake = true;
        });
        headless.Seconds(1f);
        var live = system.ParticleCount;
        // Sixteen a second living half a second makes eight; the range allows for a particle that
        // dies in the frame being counted.
        Assert.InRange(live, 7, 8);

        system.Stop();
        headless.Frame();
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying);
        // Particles go on dying after Stop, but none are sent to replace them, so one frame is
        // enough to lower the count.
        Assert.True(system.ParticleCount < live);
        headless.Seconds(0.5f);
        Assert.False(system.IsPlaying);

        system.Play();
        headless.Seconds(0.25f);
        Assert.True(system.ParticleCount > 0);
        system.Clear();
        // No frame runs between the call and the check: Clear must empty the pool at once, and so
        // must switching the object off below.
        Assert.Equal(0, system.ParticleCount);

        headless.Seconds(0.25f);
        system.GameObject.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        system.GameObject.SetActive(true);
        headless.Frame();
        Assert.True(system.IsEmitting, "a system that plays on awake plays again when its object comes back");
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_a_copy_has_a_pool_of_its_own()
    {
        var (headless, system) = World(s =>
        {
            s.Bursts = [new ParticleBurst(0f, 6)];
            s.Spread = 60f;
            s.StartSpeed = new ParticleRange(1f, 3f);
            s.Seed = 7;
        });
        system.Play();
        headless.Frames(3);
        // The copy is made while the original has live particles, to show that settings are copied
        // but neither the particles nor the playing state.
        var copy = headless.Engine.Templates.Instantiate(system.GameObject).GetComponent<ParticleSystem>()!;
        headless.Frame();

        Assert.Equal(6, system.ParticleCount);
        Assert.Equal(0, copy.ParticleCount);
        Assert.False(copy.IsPlaying);
        copy.Play();
        headless.Frames(3);
        Assert.Equal(6, copy.ParticleCount);
        Assert.Equal(6, system.ParticleCount);
        for (var i = 0; i < 6; i++)
        {
            // The copy's particles are younger, but leave along the same lines.
            var a = Vector2.Normalize(system.GetParticle(i).Position);
            var b = Vector2.Normalize(copy.GetParticle(i).Position);
            // Normalizing drops the distance travelled, which differs with age, and leaves the
            // direction given by the seed. Index i means the same particle in both pools because
            // both sent them in the same order.
            Assert.True(Vector2.Distance(a, b) < 0.05f, $"particle {i}: {a} and {b}");
        }
        // Without this, a spread that did nothing would pass the loop above, with all particles on
        // one line.
        Assert.NotEqual(system.GetParticle(0).Position, system.GetParticle(1).Position);
    }
}
