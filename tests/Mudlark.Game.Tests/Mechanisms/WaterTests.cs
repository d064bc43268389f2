/*
 * Checks the running water of Rivulet and the splash zone sahua. The stream test follows the
 * water's local x through one run and its restart. The splash tests share the scene from Build and
 * differ in what enters the zone: a vehicle splashes and stops the fuel, while a rock only stops
 * the fuel.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Mechanisms;

[Collection(StaticGameState.Name)]
public sealed class WaterTests
{
    public WaterTests() => StaticGameState.Reset();

    /// <summary>
    /// The scene name alone decides the end: levels 1 and 3 share one value, levels 2 and 4 the
    /// other.
    /// </summary>
    [Theory]
    [InlineData("Level1", -5.87f)]
    [InlineData("Level2", -9.75f)]
    [InlineData("Level3", -5.87f)]
    [InlineData("Level4", -9.75f)]
    public void A_stream_runs_its_water_from_where_it_stands_to_its_level_s_end_and_starts_again(string scene, float end)
    {
        GameObject water = null!;
        var level = new MechanismLevel(h =>
        {
            var stream = new GameObject(h, "Stream");
            water = new GameObject(h, "Water", stream.Transform);
            water.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
            stream.AddComponent<Rivulet>().shui = water;
        }, scene);

        // One run takes about 5 s at an even speed, so at 2.5 s the water is half way, in Level1
        // at (2 - 5.87) / 2 = -1.935. The later checks fall at 4.9 s, just before the end, and at
        // 5.1 s, just after the restart.
        level.Host.Seconds(2.5f);
        Assert.Equal((2f + end) / 2f, water.Transform.LocalPosition.X, 1);
        level.Host.Seconds(2.4f);
        // Compared in whole units because 0.1 s of the run is left: in Level1 the water is near
        // -5.71, which rounds to -6 just as -5.87 does.
        Assert.Equal(end, water.Transform.LocalPosition.X, 0);
        level.Host.Seconds(0.2f);
        Assert.Equal(2f, water.Transform.LocalPosition.X, 0);
    }

    /// <summary>
    /// Carries the scene's parts out of the builder. The fields are null until Build has filled
    /// them.
    /// </summary>
    private sealed class Splash
    {
        public MechanismLevel Level = null!;
        public sahua Zone = null!;
        public ParticleSystem Drops = null!;
        public SortingGroup Water = null!;
        public EnergyMeter Meter = null!;
        public GameObject Rock = null!;
    }

    /// <summary>A splash zone at x = 0 with its drops, a water group and the splash sound; a fuel gauge; a rock far off.</summary>
    private static Splash Build()
    {
        var splash = new Splash();
        splash.Level = new MechanismLevel(h =>
        {
            splash.Meter = new GameObject(h, "Gauge").AddComponent<EnergyMeter>();
            splash.Zone = MechanismLevel.Zone<sahua>(h, "Splash", Vector2.Zero, new Vector2(4f, 2f));
            splash.Zone.GameObject.AddComponent<AudioSource>().Clip = new AudioClip("splash", 0.8f);
            splash.Drops = new GameObject(h, "Drops", splash.Zone.Transform).AddComponent<ParticleSystem>();
            // A single burst whose drops live 2 s, so a count of exactly 12 shortly after the
            // arrival means that the splash played once.
            splash.Drops.Bursts = [new ParticleBurst(0f, 12)];
            splash.Drops.Lifetime = ParticleRange.Of(2f);
            splash.Zone.lizi = splash.Drops;
            var water = new GameObject(h, "Water");
            splash.Water = water.AddComponent<SortingGroup>();
            splash.Zone.shui = water;
            splash.Rock = new GameObject(h, "Rock");
            splash.Rock.Transform.Position = new Vector3(0f, 20f, 0f);
            splash.Rock.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            splash.Rock.AddComponent<BoxCollider2D>();
        });
        // The silent test turns this off again after Build, before anything enters the zone.
        SoundController.soundIsOn = true;
        return splash;
    }

    [Fact]
    public void The_vehicle_arriving_splashes_once_with_drops_and_sound_frees_the_water_s_layers_and_stops_the_fuel()
    {
        var splash = Build();

        splash.Level.DriveThrough(new Vector2(-5f, 0f), Vector2.Zero);
        splash.Level.Steps(1);

        Assert.Equal(12, splash.Drops.ParticleCount);
        Assert.Equal(1, splash.Level.Audio.PlayCount("splash"));
        Assert.False(splash.Water.Enabled);
        Assert.True(splash.Meter.stopTime);
        // Comparing the gauge's time across a whole second shows that the fuel really stands still
        // and that stopTime is not merely set.
        var fuel = splash.Meter._time;
        splash.Level.Host.Seconds(1f);
        Assert.Equal(fuel, splash.Meter._time);
    }

    [Fact]
    public void A_rock_falling_in_stops_the_fuel_without_a_splash()
    {
        var splash = Build();

        splash.Rock.Transform.Position = Vector3.Zero;
        splash.Level.Steps(2);

        Assert.True(splash.Meter.stopTime);
        Assert.Equal(0, splash.Drops.ParticleCount);
        Assert.Equal(0, splash.Level.Audio.PlayCount("splash"));
        Assert.True(splash.Water.Enabled);
    }

    [Fact]
    public void With_the_sound_switch_off_the_splash_is_silent()
    {
        var splash = Build();
        SoundController.soundIsOn = false;

        splash.Level.Touch(Vector2.Zero);

        Assert.Equal(0, splash.Level.Audio.PlayCount("splash"));
        // Without this check the silence could also mean that no splash happened.
        Assert.True(splash.Drops.ParticleCount > 0);
    }
}
