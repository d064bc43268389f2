/*
 * Tests a portal carried by the digger: on touching a portal point the digger shrinks, is moved to
 * a destination, grows back and may drive again. PortalLevel builds a DiggerRig with a point ahead
 * and adds the portal to the body, or to an object of its own that rides on it. Tests drive into
 * the point, then check position, scale, sounds, the scene event and the drive orders that the
 * constructor's listener collects. A lost level is tried both during a passage and before one.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Mechanisms;

[Collection(StaticGameState.Name)]
public sealed class PortalColliderTests
{
    /// <summary>
    /// Far beyond the point at x = 3.6, so the digger cannot get there by driving in the time the
    /// tests allow. It is a little above the resting height, so the digger drops onto the ground
    /// after arriving.
    /// </summary>
    private static readonly Vector2 Exit = new(40f, 1.4f);

    /// <summary>
    /// The drive states sent, in order: true lets the digger drive, false stops it. A first true
    /// comes from setting up the level, before any portal is touched. xUnit makes a new instance
    /// for each test, so the list starts empty.
    /// </summary>
    private readonly List<bool> _driveOrders = new();

    public PortalColliderTests()
    {
        StaticGameState.Reset();
        TestScenes.ResetStatics();
        // Added after both resets, so nothing they clear can take the listener away.
        MsgCenter.AddMsgListener(SysConst.MVC_CAROPERATOR, data =>
        {
            if (data.Key == SysConst.MVC_CAROPERATOR_DIRVERSTATE)
            {
                _driveOrders.Add((bool)data.Values!);
            }
        });
    }

    /// <summary>The real digger on flat ground with the portal riding on its body, a portal point ahead of it and, optionally, the outcome manager.</summary>
    private sealed class PortalLevel
    {
        public PortalLevel(string pointTag = PortalCollider.PointTag, bool withOutcome = false, bool soundOn = true, bool defaultDestinations = false,
            bool riding = false)
        {
            Rig = new DiggerRig(build: h =>
            {
                Point = new GameObject(h, "PortalPoint") { Tag = pointTag };
                Point.Transform.Position = new Vector3(3.6f, 1.2f, 0f);
                var zone = Point.AddComponent<BoxCollider2D>();
                zone.Size = new Vector2(0.6f, 3f);
                zone.IsTrigger = true;
                if (withOutcome)
                {
                    Outcome = new GameObject(h, "Outcome").AddComponent<NotarizeManagement>();
                }
            });
            SoundController.soundIsOn = soundOn;
            var body = Rig.Body.GameObject;
            // A second collider on the body, as the digger's cab: both touch the point in one step.
            var cab = new GameObject(Rig.Engine, "Cab", body.Transform) { Tag = "Player" };
            cab.Transform.LocalPosition = new Vector3(-0.3f, 0.6f, 0f);
            cab.AddComponent<BoxCollider2D>().Size = new Vector2(1.2f, 0.5f);
            var portal = body;
            if (riding)
            {
                // As a level places it: on an object of its own, with a weightless sensor, that rides on the body once the vehicle is built.
                Rig.Root.AddComponent<CarCreate>();
                portal = new GameObject(Rig.Engine, "Portal");
                portal.AddComponent<VehicleRider>();
                var sensor = portal.AddComponent<CircleCollider2D>();
                (sensor.Radius, sensor.IsTrigger, sensor.Density) = (0.8f, true, 0f);
            }
            portal.AddComponent<AudioSource>();
            Portal = portal.AddComponent<PortalCollider>();
            Portal.clip = new AudioClip("portal_in", 0.8f);
            Portal.clip1 = new AudioClip("portal_out", 0.8f);
            Portal._car = Rig.Root;
            // Left alone, the portal keeps the destinations it was made with, which the test of
            // the default places relies on.
            if (!defaultDestinations)
            {
                Portal.Destination = Exit;
            }
            Listener = SceneCallCounter.On(Portal.CallBack, Rig.Engine);
            Rig.Host.Frame();
            if (riding)
            {
                // Set only after a frame has run, so the rider is already there before it has a
                // body to ride on.
                Rig.Root.GetComponent<CarCreate>()!.carBody = body.Transform;
                Rig.Host.Frame();
            }
            Rig.Release();
        }

        public DiggerRig Rig { get; }
        public HeadlessHost Host => Rig.Host;
        public GameObject Point { get; private set; } = null!;
        public NotarizeManagement? Outcome { get; private set; }
        public PortalCollider Portal { get; }
        public SceneCallCounter Listener { get; }

        public Vector2 BodyAt => new(Rig.Body.Transform.Position.X, Rig.Body.Transform.Position.Y);
        public float Scale => Rig.Root.Transform.LocalScale.X;
        public int Plays(string clip) => Rig.Audio.PlayCount(clip);

        /// <summary>Holds the right half of the screen until the digger has touched the point.</summary>
        public void DriveIntoThePoint()
        {
            Host.Press(1500f, 540f);
            // The portal turns the point's collider off at the touch, which serves as the signal
            // here. The press is not let go, so the digger drives on by itself as soon as it is
            // allowed to, and a test that expects it to stand still does so against a held press.
            Assert.True(Host.Until(() => !Point.GetComponent<BoxCollider2D>()!.Enabled, 10f), "the digger never reached the portal point");
        }
    }

    [Fact]
    public void Driving_into_a_portal_point_shrinks_the_digger_moves_it_to_its_destination_and_it_drives_on_from_there()
    {
        var level = new PortalLevel();
        Assert.Equal(PortalCollider.CarDepth, level.Rig.Root.Transform.Position.Z);

        level.DriveIntoThePoint();
        var touchedAt = level.Host.Engine.Time.Time;
        var vanishedFrom = level.BodyAt;
        Assert.Equal(new[] { true, false }, _driveOrders);
        Assert.Equal(1, level.Plays("portal_in"));
        Assert.False(level.Point.GetComponent<BoxCollider2D>()!.Enabled);

        // About halfway through the shrinking, which takes some 0.6 s in all: the scale is partly
        // down and the digger has not moved yet.
        level.Host.Seconds(0.35f);
        Assert.InRange(level.Scale, 0.2f, 0.8f);
        Assert.Equal(vanishedFrom.X, level.BodyAt.X, 3);

        Assert.True(level.Host.Until(() => level.Listener.Calls > 0, 1f));
        Assert.InRange(level.Host.Engine.Time.Time - touchedAt, 0.58f, 0.64f);
        // It is the body that lands on the destination, not the vehicle's root. The check is made
        // in the frame the event is first seen, before the digger has dropped or driven.
        Assert.True(Vector2.Distance(Exit, level.BodyAt) < 1e-3f, $"reappeared at {level.BodyAt}");
        Assert.Equal(PortalCollider.CarDepth, level.Rig.Root.Transform.Position.Z);
        Assert.Equal(new[] { true, false, true }, _driveOrders);
        Assert.Equal(1, level.Plays("portal_out"));
        Assert.True(level.Point.GetComponent<BoxCollider2D>()!.Enabled);
        // The event, the second sound and the new drive order all come while the digger is still
        // tiny; it grows back afterwards.
        Assert.True(level.Scale < 0.1f);

        level.Host.Seconds(0.55f);
        Assert.Equal(1f, level.Scale);
        level.Host.Seconds(2f);
        Assert.True(level.BodyAt.X > Exit.X + 1f, $"the digger did not drive on: {level.BodyAt}");
        Assert.InRange(level.BodyAt.Y, 1f, 1.3f);
        Assert.Equal(1, level.Listener.Calls);
        // Body and cab both touched the point, yet there was only one passage.
        Assert.Equal(1, level.Plays("portal_in"));
    }

    [Theory]
    [InlineData(PortalCollider.PointTag, 60f, 0.8f)]
    [InlineData(PortalCollider.Point1Tag, 180f, 15f)]
    public void Each_kind_of_point_sends_the_vehicle_to_its_own_place_the_first_levels_by_default(string tag, float x, float y)
    {
        var level = new PortalLevel(tag, defaultDestinations: true);

        level.DriveIntoThePoint();
        Assert.True(level.Host.Until(() => level.Listener.Calls > 0, 1f));

        Assert.True(Vector2.Distance(new Vector2(x, y), level.BodyAt) < 1e-3f, $"reappeared at {level.BodyAt}");
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Its_sounds_play_only_with_the_sound_switch_on(bool soundOn, int plays)
    {
        // The switch silences the clips only: the passage still runs to its end and fires its
        // event.
        var level = new PortalLevel(soundOn: soundOn);

        level.DriveIntoThePoint();
        // Covers the shrinking of about 0.6 s and the growing that follows.
        level.Host.Seconds(1.2f);

        Assert.Equal((plays, plays), (level.Plays("portal_in"), level.Plays("portal_out")));
        Assert.Equal(1, level.Listener.Calls);
    }

    [Fact]
    public void A_level_lost_during_the_passage_brings_the_digger_back_where_it_vanished_and_it_never_drives_again()
    {
        var level = new PortalLevel(withOutcome: true);
        level.DriveIntoThePoint();
        var vanishedFrom = level.BodyAt;
        level.Host.Seconds(0.3f);

        // Set in the middle of the shrinking. The wait after it runs to about 0.9 s from the
        // touch, past the moment when the digger would otherwise have been moved.
        level.Outcome!.isGameover = true;
        level.Host.Seconds(0.6f);

        Assert.Equal(1f, level.Scale);
        Assert.True(Vector2.Distance(vanishedFrom, level.BodyAt) < 0.05f, $"moved to {level.BodyAt}");
        // No closing true: the digger stays stopped, though the point's collider is turned on
        // again.
        Assert.Equal(new[] { true, false }, _driveOrders);
        Assert.Equal(0, level.Listener.Calls);
        Assert.Equal(0, level.Plays("portal_out"));
        Assert.True(level.Point.GetComponent<BoxCollider2D>()!.Enabled);

        level.Host.Seconds(2f);
        Assert.True(Math.Abs(level.BodyAt.X - vanishedFrom.X) < 0.1f, $"drove on to {level.BodyAt}");
        Assert.Equal(1f, level.Scale);
    }

    [Fact]
    public void After_a_defeat_a_scene_event_cannot_send_the_vehicle_through_either()
    {
        var level = new PortalLevel(withOutcome: true);
        level.Host.Seconds(0.5f);
        var before = level.BodyAt;
        level.Outcome!.isGameover = true;

        // Called directly, as a scene event would do, with no point touched. The orders below
        // still hold only the first true, so the call is refused before it even stops the digger.
        level.Portal.TP1();
        level.Host.Seconds(1f);

        Assert.True(Vector2.Distance(before, level.BodyAt) < 0.5f, $"moved to {level.BodyAt}");
        Assert.Equal(0, level.Listener.Calls);
        Assert.Equal(new[] { true }, _driveOrders);
        Assert.Equal(1f, level.Scale);
    }

    [Fact]
    public void A_portal_placed_in_the_level_rides_on_the_vehicle_body_and_moves_the_levels_vehicle_root()
    {
        var level = new PortalLevel(riding: true);
        // Without the link, the portal has to find the vehicle's root on its own.
        level.Portal._car = null;
        Assert.Same(level.Rig.Body.Transform, level.Portal.Transform.Parent);
        Assert.Equal(Vector3.Zero, level.Portal.Transform.LocalPosition);

        level.DriveIntoThePoint();
        Assert.True(level.Host.Until(() => level.Listener.Calls > 0, 1f));

        Assert.True(Vector2.Distance(Exit, level.BodyAt) < 1e-3f, $"reappeared at {level.BodyAt}");
    }
}
