/*
 * Touches StropCollider zones and measures how far the StropControl ropes slide and how often they
 * call back. Build lays out the ropes and keeps each control, zone and call counter at the same
 * index in three lists, so a test can pair them. Positions carry over from touch to touch, so
 * later figures in a test include the earlier slides. Waits run a little past the two-second slide
 * before an end place is read.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Mechanisms;

[Collection(StaticGameState.Name)]
public sealed class RopeTests
{
    public RopeTests() => StaticGameState.Reset();

    private sealed class Ropes
    {
        public MechanismLevel Level = null!;
        public readonly List<StropControl> Controls = new();
        public readonly List<StropCollider> Zones = new();
        public readonly List<SceneCallCounter> CallBacks = new();
    }

    /// <summary>Ropes at x = 0, 20, …, each with a rope platform (kinematic) and a touch zone below it.</summary>
    private static Ropes Build(int count = 1, float distance = 1f, float seconds = 2f)
    {
        var ropes = new Ropes();
        ropes.Level = new MechanismLevel(h =>
        {
            for (var i = 0; i < count; i++)
            {
                var rope = new GameObject(h, "Rope" + i);
                // Twenty units between ropes keep a slide of one or two units from reaching the
                // next rope's zone.
                rope.Transform.Position = new Vector3(i * 20f, 0f, 0f);
                rope.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
                rope.AddComponent<BoxCollider2D>().Size = new Vector2(3f, 0.3f);
                var control = rope.AddComponent<StropControl>();
                control.DistanceX = distance;
                control.Time = seconds;
                ropes.Controls.Add(control);
                ropes.CallBacks.Add(SceneCallCounter.On(control.CallBack, h, "Heard" + i));
                ropes.Zones.Add(MechanismLevel.Zone<StropCollider>(h, "Zone" + i, new Vector2(i * 20f, 1f), new Vector2(2f, 1f),
                    rope.Transform));
            }
        });
        return ropes;
    }

    private static float X(StropControl rope) => rope.Transform.Position.X;

    [Theory]
    [InlineData(2f)]
    [InlineData(-1.5f)]
    public void Each_touch_slides_the_rope_its_distance_from_where_it_stands_calling_back_at_the_start_and_the_end(float distance)
    {
        var ropes = Build(distance: distance);
        var rope = ropes.Controls[0];
        var heard = ropes.CallBacks[0];

        for (var touch = 1; touch <= 3; touch++)
        {
            ropes.Level.Touch(ropes.Zones[0].Transform);
            // The start call of touch n comes after n - 1 full pairs: 1, 3, then 5 calls. The end
            // call makes it 2, 4 and 6.
            Assert.Equal(touch * 2 - 1, heard.Calls);
            var start = X(rope);
            ropes.Level.Host.Seconds(1f);
            // Linear: half the way after half the time (the body shows a move a step late).
            Assert.Equal(start + distance / 2f, X(rope), 0.1f);
            ropes.Level.Host.Seconds(1.1f);
            Assert.Equal(touch * 2, heard.Calls);
        }

        // Three slides add up from x = 0: 6 for a distance of 2, and -4.5 for -1.5.
        Assert.Equal(3f * distance, X(rope), 3);
        Assert.Equal(6, heard.Calls);
    }

    [Fact]
    public void A_vehicle_touching_with_several_colliders_at_once_slides_the_rope_once()
    {
        var ropes = Build();
        var level = ropes.Level;

        level.DriveThrough(new Vector2(-4f, 1f), new Vector2(0f, 1f));
        level.Host.Seconds(3f);

        Assert.Equal(1f, X(ropes.Controls[0]), 3);
        // One slide makes two calls; a second collider setting off another slide would raise both
        // this count and the distance.
        Assert.Equal(2, ropes.CallBacks[0].Calls);
    }

    [Fact]
    public void With_two_ropes_each_zone_slides_its_own_and_a_zone_of_no_rope_slides_the_newest()
    {
        var ropes = Build(count: 2);
        var level = ropes.Level;
        var loose = MechanismLevel.Zone<StropCollider>(level.Engine, "LooseZone", new Vector2(60f, 1f), new Vector2(2f, 1f));
        var wired = MechanismLevel.Zone<StropCollider>(level.Engine, "WiredZone", new Vector2(80f, 1f), new Vector2(2f, 1f));
        // A Control set by hand outranks the newest rope: the first rope goes from 1 to 2 while
        // the second stays at 21.
        wired.Control = ropes.Controls[0];
        level.Steps(1);

        level.Touch(ropes.Zones[0].Transform);
        level.Host.Seconds(2.1f);
        Assert.Equal((1f, 20f), (X(ropes.Controls[0]), X(ropes.Controls[1])));

        // This zone was given neither a Control nor a rope's transform, so the slide falls to the
        // last rope built, from 20 to 21.
        level.Touch(new Vector2(60f, 1f));
        level.Host.Seconds(2.1f);
        Assert.Equal((1f, 21f), (X(ropes.Controls[0]), X(ropes.Controls[1])));

        level.Touch(new Vector2(80f, 1f));
        level.Host.Seconds(2.1f);
        Assert.Equal((2f, 21f), (X(ropes.Controls[0]), X(ropes.Controls[1])));
        Assert.Same(ropes.Controls[1], StropControl.Instance);
    }

    [Fact]
    public void A_rope_piece_without_a_body_says_so_and_still_slides()
    {
        var level = new MechanismLevel(h =>
        {
            new GameObject(h, "Rope").AddComponent<StropControl>();
            MechanismLevel.Zone<StropCollider>(h, "Zone", new Vector2(0f, 1f), new Vector2(2f, 1f));
        });

        level.Touch(new Vector2(0f, 1f));
        level.Host.Seconds(2.1f);

        // Neither DistanceX nor Time is set here, so the component's own values give the one unit
        // within 2.1 s.
        Assert.Equal(1f, StropControl.Instance!.Transform.Position.X, 3);
        Assert.Contains(level.Log, l => l.Contains("StropControl on \"Rope\" has no Rigidbody2D"));
    }
}
