/*
 * Covers three scenery behaviours on a MechanismLevel: Gras sways blades, Chufa shows or hides an
 * object on touch, and Donghua loops a turn and pulses. Motion is checked by letting the host's
 * clock run to known points of a cycle and reading angles, alpha and scale there. Grass takes its
 * angles from a scripted Random, which makes the expected values fixed numbers.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Mechanisms;

[Collection(StaticGameState.Name)]
public sealed class SceneryTests
{
    private static readonly Sprite Square = new("square", 1, 1);

    public SceneryTests() => StaticGameState.Reset();

    /// <summary>Hands out the numbers it was given, in turn.</summary>
    private sealed class Drawn(params int[] numbers) : Random
    {
        private int _next;

        public List<(int, int)> Ranges { get; } = new();

        /// <summary>
        /// Records the range asked for but does not apply it to the answer. A draw beyond the
        /// numbers given runs off the array and throws.
        /// </summary>
        public override int Next(int minValue, int maxValue)
        {
            Ranges.Add((minValue, maxValue));
            return numbers[_next++];
        }
    }

    [Fact]
    public void Each_blade_of_grass_sways_to_its_own_drawn_angle_and_back_and_one_drawn_at_its_own_angle_stays_still()
    {
        Transform[] blades = [];
        var random = new Drawn(-20, 19, 5);
        var level = new MechanismLevel(h =>
        {
            var tuft = new GameObject(h, "Tuft");
            blades = [new GameObject(h, "A", tuft.Transform).Transform, new GameObject(h, "B", tuft.Transform).Transform,
                new GameObject(h, "C", tuft.Transform).Transform];
            // Blade C starts at the angle it will draw, so its sway has no width and it reads 5
            // throughout.
            blades[2].LocalRotation = 5f;
            tuft.AddComponent<Gras>().Random = random;
        });

        // Two seconds take a blade to its angle, so one second shows half: -20 gives -10 and 19
        // gives 9.5. The third second ends halfway back.
        level.Host.Seconds(1f);
        AssertAngles([-10f, 9.5f, 5f], blades);
        level.Host.Seconds(1f);
        AssertAngles([-20f, 19f, 5f], blades);
        level.Host.Seconds(1f);
        AssertAngles([-10f, 9.5f, 5f], blades);
        // Random.Next leaves out its upper bound, so -20 to 20 can draw 19 at most.
        Assert.All(random.Ranges, r => Assert.Equal((-20, 20), r));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_contact_zone_shows_or_hides_its_object_on_every_touch_of_the_vehicle(bool tf, bool shown)
    {
        GameObject thing = null!;
        var level = new MechanismLevel(h =>
        {
            thing = new GameObject(h, "Sign");
            thing.SetActive(!shown);
            var zone = MechanismLevel.Zone<Chufa>(h, "Zone", Vector2.Zero, new Vector2(2f, 2f));
            zone.pengzhuan = thing;
            zone.tf = tf;
        });

        level.Touch(Vector2.Zero);
        Assert.Equal(shown, thing.ActiveSelf);
        // Put back by hand so that the second touch has something to change; a zone that worked
        // once would fail here.
        thing.SetActive(!shown);
        level.Touch(Vector2.Zero);
        Assert.Equal(shown, thing.ActiveSelf);
    }

    [Fact]
    public void The_glows_loop_the_halo_clockwise_and_pulse_the_others_and_a_glow_with_nothing_set_does_nothing()
    {
        GameObject halo = null!, glow = null!, portal = null!, ring = null!, asleep = null!, hint = null!, badge = null!;
        var level = new MechanismLevel(h =>
        {
            halo = new GameObject(h, "Halo");
            glow = Pictured(h, "Glow", null);
            portal = Pictured(h, "Portal", null);
            ring = Pictured(h, "Ring", portal.Transform);
            asleep = Pictured(h, "Asleep", portal.Transform);
            // Hidden before the glows start, so it should keep full alpha and scale while its
            // parent and sibling pulse.
            asleep.SetActive(false);
            var canvas = new GameObject(h, "Canvas").AddComponent<Canvas>();
            hint = new GameObject(h, "Hint", canvas.Transform);
            hint.AddComponent<Image>();
            badge = new GameObject(h, "Badge", canvas.Transform);
            RectTransform.Of(badge);
            var glows = new GameObject(h, "Glows").AddComponent<Donghua>();
            (glows.guangquan, glows.guang, glows.chuansong, glows.ui, glows.uiSize) = (halo, glow, portal, hint, badge);
            new GameObject(h, "Bare").AddComponent<Donghua>();
        });

        level.Host.Seconds(0.5f);
        Assert.Equal(-90f, halo.Transform.LocalRotation, 1);
        Assert.Equal(0.5f, glow.GetComponent<SpriteRenderer>()!.Color.A, 2);
        // Alpha rounds to two decimals, so the tuples can be compared exactly.
        Assert.Equal((0.5f, 0.5f, 1f), (Alpha(portal), Alpha(ring), Alpha(asleep)));
        // The ring shrinks to 0.8 inside a portal that is also at 0.8, so its world scale is 0.64.
        Assert.Equal(0.8f * 0.8f, ring.Transform.LossyScale.X, 2);
        Assert.Equal(Vector3.One, asleep.Transform.LocalScale);
        Assert.Equal(0.5f, hint.GetComponent<Image>()!.Alpha, 2);
        Assert.Equal(0.8f, badge.Transform.LocalScale.X, 2);

        level.Host.Seconds(0.49f);
        Assert.InRange(halo.Transform.LocalRotation, -180f, -170f);
        Assert.InRange(Alpha(portal), 0.97f, 1f);
        // At 1.25 s the halo has started over after a half turn at 1 s: 0.25 s at 180 degrees a
        // second is -45. The hint is a quarter second into its next fade, so near 0.75.
        level.Host.Seconds(0.26f);
        Assert.InRange(halo.Transform.LocalRotation, -50f, -40f);
        Assert.InRange(hint.GetComponent<Image>()!.Alpha, 0.7f, 0.8f);
    }

    private static void AssertAngles(float[] angles, Transform[] blades)
    {
        for (var i = 0; i < angles.Length; i++)
        {
            Assert.Equal(angles[i], blades[i].LocalRotation, 1);
        }
    }

    private static float Alpha(GameObject pictured) => MathF.Round(pictured.GetComponent<SpriteRenderer>()!.Color.A, 2);

    private static GameObject Pictured(EngineHost host, string name, Transform? parent)
    {
        var pictured = new GameObject(host, name, parent);
        pictured.AddComponent<SpriteRenderer>().Sprite = Square;
        return pictured;
    }
}
