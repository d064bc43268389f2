/*
 * Follows gems from pickup to payout in a level built by LevelRig. A test moves the vehicle's body
 * onto a course gem or calls GemCollider.FlyRedGem, then advances the clock with Host.Seconds and
 * looks just before and just after the icon lands, about one second later. A course gem pays fuel
 * and a star on landing; a red gem raises GameManager.currentGem and its counter. Gems, sound and
 * counts use static state, so the class runs in the collection that resets it.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game.Tests.Framework;
using Mudlark.Game.Tests.Outcome;

namespace Mudlark.Game.Tests.Gems;

[Collection(StaticGameState.Name)]
public sealed class GemColliderTests
{
    private static readonly Vector2 GemPlace = new(5f, 0f);

    /// <summary>
    /// The gem is made in the rig's content callback, which has to run before the constructor
    /// returns for the result to be non-null.
    /// </summary>
    private static (LevelRig rig, GemCollider gem) LevelWithAGem()
    {
        GemCollider? gem = null;
        var rig = new LevelRig(content: (h, r) => gem = r.AddGem(h, GemPlace));
        // With the meter stopped, _time does not drain, so a change in it comes from a gem.
        rig.Meter.stopTime = true;
        return (rig, gem!);
    }

    [Fact]
    public void The_vehicle_touching_a_gem_removes_it_and_a_second_later_its_icon_reaches_the_counter_with_fuel_and_stars()
    {
        var (rig, gem) = LevelWithAGem();
        // Starting at half leaves room for the gain of 0.03 to show.
        rig.Meter._time = 0.5f;

        rig.MoveBodyTo(GemPlace);

        Assert.True(gem.GameObject.IsDestroyed);
        Assert.Equal(1, rig.Audio.PlayCount("gem"));
        var flying = Assert.Single(rig.GemIcon.Transform.Children, c => c.GameObject.Name == "gem(Clone)");
        rig.Host.Seconds(0.9f);
        // At 0.9 seconds the icon is still in flight, so nothing may have been paid yet.
        Assert.Equal(0.5f, rig.Meter._time);
        Assert.False(rig.Star.GameObject.ActiveSelf);

        rig.Host.Seconds(0.15f);
        Assert.Equal(0.53f, rig.Meter._time, 5);
        Assert.True(rig.Star.GameObject.ActiveSelf);
        Assert.True(rig.Star.IsPlaying);
        AssertGone(rig, rig.GemIcon, flying.GameObject);
        // A course gem must not count as a red one.
        Assert.Equal("0/2", rig.RedGemText.Value);
        Assert.Equal(0, GameManager.currentGem);
    }

    /// <summary>An icon that has arrived is gone from its counter and from the screen: nothing draws it or finds it there.</summary>
    private static void AssertGone(LevelRig rig, GameObject counter, GameObject icon)
    {
        // The name is compared as well, so another copy left under the counter would fail too.
        Assert.DoesNotContain(counter.Transform.Children, c => c.GameObject == icon || c.GameObject.Name == icon.Name);
        Assert.False(icon.ActiveInHierarchy);
        Assert.DoesNotContain(UiSystem.For(rig.Engine).BuildDrawList().Commands, c => c.Graphic.GameObject == icon);
    }

    [Fact]
    public void A_flight_starts_where_the_template_sits_on_the_interface_and_ends_at_the_counters_centre()
    {
        var (rig, _) = LevelWithAGem();
        var canvas = rig.Canvas.Transform;

        rig.MoveBodyTo(GemPlace);

        var flying = rig.GemIcon.Transform.Children.Single(c => c.GameObject.Name == "gem(Clone)");
        // The canvas's inverse transform turns the world position into canvas units, the ones
        // GemTemplatePlace is compared in.
        var start = canvas.InverseTransformPoint(new Vector2(flying.Position.X, flying.Position.Y));
        // One frame of the flight has gone by: close to the template's place, heading for the icon.
        Assert.InRange(Vector2.Distance(start, LevelRig.GemTemplatePlace), 0f, 20f);
        // Just short of a second the icon still hangs under the counter; a local position near
        // zero means it is at the parent's origin.
        rig.Host.Seconds(0.98f);
        Assert.InRange(flying.LocalPosition.Length(), 0f, 1f);
    }

    [Fact]
    public void Two_colliders_of_the_vehicle_touching_the_gem_in_one_step_pick_it_up_once()
    {
        GameObject? wheel = null;
        var rig = new LevelRig(content: (h, r) =>
        {
            r.AddGem(h, GemPlace);
            // A second "Player" collider, as a wheel would be, that arrives in the same step as the body.
            wheel = new GameObject(h, "Wheel") { Tag = "Player" };
            // Ten units left of the gem, so the wheel touches nothing until the test moves it.
            wheel.Transform.Position = new Vector3(-5f, 0f, 0f);
            wheel.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            wheel.AddComponent<CircleCollider2D>().Radius = 0.3f;
        });
        rig.Meter.stopTime = true;
        rig.Meter._time = 0.5f;

        // The wheel's centre is 0.2 from the gem's and its radius is 0.3, so it overlaps the gem.
        // It is placed before MoveBodyTo so that both contacts fall in the same step.
        wheel!.Transform.Position = new Vector3(GemPlace + new Vector2(0.2f, 0f), 0f);
        rig.MoveBodyTo(GemPlace);
        rig.Host.Seconds(1.1f);

        // A double pickup would give 0.56 here and two sounds below.
        Assert.Equal(0.53f, rig.Meter._time, 5);
        Assert.Equal(1, rig.Audio.PlayCount("gem"));
    }

    [Fact]
    public void Anything_but_the_vehicle_passes_through_a_gem()
    {
        GemCollider? gem = null;
        var rig = new LevelRig(content: (h, r) =>
        {
            gem = r.AddGem(h, GemPlace);
            var rock = new GameObject(h, "Rock");
            // The rock lies on the gem from the start but is not tagged "Player", unlike the wheel
            // in the test above.
            rock.Transform.Position = new Vector3(GemPlace, 0f);
            rock.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            rock.AddComponent<BoxCollider2D>();
        });

        rig.Host.Seconds(1.5f);

        Assert.False(gem!.GameObject.IsDestroyed);
        Assert.Equal(0, rig.Audio.PlayCount("gem"));
        Assert.DoesNotContain(rig.GemIcon.Transform.Children, c => c.GameObject.Name == "gem(Clone)");
    }

    /// <summary>
    /// The state of the course gems when a red gem is scooped; the flight must not depend on a live
    /// GemCollider.
    /// </summary>
    public enum GemsLeft
    {
        LiveGem,
        GemPickedUp,
        NoGemInTheLevel,
    }

    [Theory]
    [InlineData(GemsLeft.LiveGem)]
    [InlineData(GemsLeft.GemPickedUp)]
    [InlineData(GemsLeft.NoGemInTheLevel)]
    public void A_scooped_red_gem_flies_into_the_red_counter_whether_or_not_a_course_gem_is_left(GemsLeft gems)
    {
        var rig = new LevelRig(content: (h, r) =>
        {
            if (gems != GemsLeft.NoGemInTheLevel)
            {
                r.AddGem(h, GemPlace);
            }
        });
        rig.Meter.stopTime = true;
        if (gems == GemsLeft.GemPickedUp)
        {
            rig.MoveBodyTo(GemPlace);
            rig.Host.Seconds(1.1f);
            // Instance still refers to the destroyed gem, which is the state this case needs when
            // FlyRedGem is called.
            Assert.True(GemCollider.Instance!.GameObject.IsDestroyed);
        }
        // Read after the possible pickup, which itself adds fuel, so that the later comparison
        // covers the red gem alone.
        var fuel = rig.Meter._time;

        GemCollider.FlyRedGem();
        rig.Host.Seconds(0.9f);
        Assert.Equal(0, GameManager.currentGem);
        Assert.Single(rig.RedGemIcon.Transform.Children, c => c.GameObject.Name == "gem_red(Clone)");

        rig.Host.Seconds(0.15f);
        Assert.Equal(1, GameManager.currentGem);
        Assert.Equal("1/2", rig.RedGemText.Value);
        // One gem of the two needed fills half the bar.
        Assert.Equal(0.5f, rig.RedGemBar.FillAmount);
        Assert.Equal(fuel, rig.Meter._time);
        Assert.Empty(rig.RedGemIcon.Transform.Children);
    }

    [Fact]
    public void The_next_flight_takes_the_icon_that_arrived_and_starts_where_a_fresh_copy_does()
    {
        var (rig, _) = LevelWithAGem();
        GemCollider.FlyRedGem();
        var first = Assert.Single(rig.RedGemIcon.Transform.Children);
        // The values are copied now because the same transform is used again later; comparing it
        // with itself would prove nothing.
        var start = (first.Position, first.LossyScale, first.Rotation);
        rig.Host.Seconds(1.05f);
        AssertGone(rig, rig.RedGemIcon, first.GameObject);
        // The counter's icon pulses in scale: the first icon ended inside it at another scale.
        rig.Host.Seconds(0.4f);

        GemCollider.FlyRedGem();

        var second = Assert.Single(rig.RedGemIcon.Transform.Children);
        // The same object must come back, so position, scale and rotation left from the first
        // landing have to be reset.
        Assert.Same(first, second);
        Assert.Equal("gem_red(Clone)", second.GameObject.Name);
        Assert.True(second.GameObject.ActiveInHierarchy);
        Assert.InRange(Vector3.Distance(start.Position, second.Position), 0f, 1e-3f);
        Assert.InRange(Vector3.Distance(start.LossyScale, second.LossyScale), 0f, 1e-4f);
        Assert.Equal(start.Rotation, second.Rotation, 3);
        rig.Host.Seconds(1.05f);
        Assert.Equal(2, GameManager.currentGem);
        Assert.Empty(rig.RedGemIcon.Transform.Children);
    }

    [Fact]
    public void Two_red_gems_within_a_second_fly_together_and_both_count_when_they_arrive()
    {
        var (rig, _) = LevelWithAGem();

        GemCollider.FlyRedGem();
        rig.Host.Seconds(0.5f);
        GemCollider.FlyRedGem();
        rig.Host.Seconds(0.55f);
        // At 1.05 seconds the first icon has landed, while the second is only 0.55 seconds into
        // its flight.
        Assert.Equal(1, GameManager.currentGem);
        // This brings the second flight to 1.05 seconds, past its landing.
        rig.Host.Seconds(0.5f);

        Assert.Equal(2, GameManager.currentGem);
        Assert.Equal("2/2", rig.RedGemText.Value);
        Assert.Equal(1f, rig.RedGemBar.FillAmount);
    }

    [Fact]
    public void Without_a_level_interface_a_red_gem_is_counted_at_once_with_a_log_line()
    {
        var rig = new LevelRig(withInterface: false);

        GemCollider.FlyRedGem();

        // No time is advanced: with no counter to fly to, the count must rise within the call
        // itself.
        Assert.Equal(1, GameManager.currentGem);
        Assert.Contains(rig.Log, l => l.Contains("no red gem counter"));
    }

    [Fact]
    public void With_the_sound_switch_off_gems_fly_silently()
    {
        var (rig, _) = LevelWithAGem();
        // The switch is static; the collection's reset turns it back after the test.
        SoundController.soundIsOn = false;

        rig.MoveBodyTo(GemPlace);
        GemCollider.FlyRedGem();
        // Waiting past the landing covers sounds at arrival as well as at pickup, and shows that
        // the red gem still counts.
        rig.Host.Seconds(1.1f);

        Assert.Equal(0, rig.Audio.PlayCount("gem"));
        Assert.Equal(1, GameManager.currentGem);
    }
}
