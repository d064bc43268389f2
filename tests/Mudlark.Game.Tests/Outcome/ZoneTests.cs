/*
 * Tests the trigger zones by placing the vehicle's body, or a rock, on them and letting physics
 * report the contact. Course builds a level with a finish, a dead line and a lose zone, while the
 * revive point tests add their own zones. The results are read from the drive orders, the outcome
 * manager, the recorded events and the static revive place. Several tests leave a zone and enter
 * it again to show that a second contact changes nothing.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Outcome;

/// <summary>The finish, the dead line, the revive points and the zone that reacts to nothing.</summary>
[Collection(StaticGameState.Name)]
public sealed class ZoneTests
{
    private static readonly Vector2 FinishPlace = new(30f, 0f);
    private static readonly Vector2 DeadLinePlace = new(0f, -20f);

    /// <summary>
    /// The callback runs inside the LevelRig constructor, so both locals are assigned by the time
    /// they are returned. They refer to the first opening only and would be outdated after a
    /// reopening.
    /// </summary>
    private static (LevelRig rig, GameObject figure, GameObject rock) Course()
    {
        GameObject? figure = null, rock = null;
        var rig = new LevelRig(content: (h, _) =>
        {
            var finish = LevelRig.Zone<VictoryTrigger>(h, "Finish", FinishPlace, new Vector2(1f, 4f));
            finish.GameObject.AddComponent<AudioSource>().Clip = new AudioClip("cheer", 1.5f);
            figure = new GameObject(h, "EndFigure");
            figure.Transform.Position = new Vector3(FinishPlace.X + 2f, 0f, 0f);
            figure.AddComponent<Armature>().Data = new ArmatureData("figure", [], [new ArmatureAnimation("stand_1", 0.5f, 1, [])], null);
            finish.jiesu = figure;
            LevelRig.Zone<DeadLine>(h, "DeadLine", DeadLinePlace, new Vector2(200f, 1f));
            LevelRig.Zone<LoseTrigger>(h, "LoseZone", new Vector2(-20f, 0f), new Vector2(2f, 4f));
            // The rock has a body and a collider like the vehicle but not its "Player" tag. It is
            // parked at x = -40, clear of the zones, until a test moves it.
            rock = new GameObject(h, "Rock");
            rock.Transform.Position = new Vector3(-40f, 0f, 0f);
            rock.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            rock.AddComponent<BoxCollider2D>();
        });
        return (rig, figure!, rock!);
    }

    [Fact]
    public void The_finish_stops_the_vehicle_drives_the_end_figure_off_and_wins_three_seconds_later()
    {
        var (rig, figure, _) = Course();
        var figureX = figure.Transform.Position.X;

        rig.MoveBodyTo(FinishPlace);

        Assert.Equal(new[] { false }, rig.DriveOrders);
        Assert.Equal(1, rig.Audio.PlayCount("cheer"));
        var armature = figure.GetComponent<Armature>()!;
        Assert.Equal("stand_1", armature.AnimationName);
        rig.Host.Seconds(1.5f);
        // Halfway through the three seconds the figure has covered about 5 of its 10 units;
        // rounding to whole units allows for the frame steps.
        Assert.Equal(figureX + 5f, figure.Transform.Position.X, 0);
        Assert.True(armature.IsPlaying);
        Assert.False(rig.Outcome._victory!.ActiveSelf);

        // Brings the total to just over three seconds, so the drive is complete and the victory
        // screen has appeared.
        rig.Host.Seconds(1.55f);
        Assert.Equal(figureX + 10f, figure.Transform.Position.X, 3);
        Assert.True(rig.Outcome._victory.ActiveSelf);
        Assert.Contains("Level1成功", rig.Analytics.Events);
    }

    [Fact]
    public void The_finish_fires_once_and_not_for_anything_but_the_vehicle()
    {
        var (rig, _, rock) = Course();

        rock.Transform.Position = new Vector3(FinishPlace, 0f);
        // Longer than the three-second delay, so a win started by the rock would have shown by
        // now.
        rig.Host.Seconds(4f);
        Assert.Empty(rig.DriveOrders);
        Assert.False(rig.Outcome._victory!.ActiveSelf);

        rig.MoveBodyTo(FinishPlace);
        // Ten units up is well outside the zone, which is 4 high, so the next move is a genuine
        // second entry.
        rig.MoveBodyTo(FinishPlace + new Vector2(0f, 10f));
        rig.MoveBodyTo(FinishPlace);
        rig.Host.Seconds(4f);
        Assert.Single(rig.DriveOrders);
        Assert.Equal(1, rig.Audio.PlayCount("cheer"));
        Assert.Equal(1, rig.Analytics.Events.Count(e => e == "Level1成功"));
    }

    [Fact]
    public void A_tank_that_would_run_dry_during_the_end_scene_does_not_turn_the_win_into_a_defeat()
    {
        var (rig, _, _) = Course();
        // Far too little for three seconds of driving, so the tank would run dry if the gauge went
        // on during the end scene.
        rig.Meter._time = 0.01f;

        rig.MoveBodyTo(FinishPlace);
        rig.Host.Seconds(3.1f);

        Assert.True(rig.Outcome._victory!.ActiveSelf);
        Assert.False(rig.Outcome._lose!.ActiveSelf);
        // Exactly one drain step is taken, in the frame of the contact; after that the gauge
        // stands still.
        Assert.Equal(0.01f - EnergyMeter.DrainPerStep, rig.Meter._time, 4);
    }

    [Fact]
    public void Falling_onto_the_dead_line_loses_the_level_once_and_a_rock_changes_nothing()
    {
        var (rig, _, rock) = Course();

        rock.Transform.Position = new Vector3(DeadLinePlace, 0f);
        rig.Host.Seconds(0.1f);
        Assert.False(rig.Outcome.isGameover);

        rig.MoveBodyTo(DeadLinePlace);
        // Lifts the body off the line, which is 1 high, so that the third move touches it anew.
        rig.MoveBodyTo(DeadLinePlace + new Vector2(5f, 5f));
        rig.MoveBodyTo(DeadLinePlace);

        Assert.True(rig.Outcome.isGameover);
        Assert.Equal(NotarizeManagement.DeadByFall, rig.Outcome.deadType);
        Assert.True(rig.Outcome._lose!.ActiveSelf);
        Assert.Equal(1, rig.Analytics.Events.Count(e => e == "Level1失败"));
        Assert.Contains("Level1失败原因_摔死的", rig.Analytics.Events);
    }

    [Fact]
    public void After_the_tank_ran_dry_a_fall_onto_the_dead_line_is_no_second_defeat()
    {
        var (rig, _, _) = Course();
        rig.Meter._time = 0.001f;
        // Long enough for 0.001 of fuel to run out, which makes the empty tank the first cause of
        // defeat.
        rig.Host.Seconds(0.2f);
        Assert.True(rig.Outcome.isGameover);

        // The defeat has made the body static. It is made movable again so that the dead line can
        // register the contact; otherwise the test could pass without any touch.
        rig.Body.GameObject.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Kinematic;
        rig.MoveBodyTo(DeadLinePlace);

        Assert.Equal(NotarizeManagement.DeadByEmptyTank, rig.Outcome.deadType);
        Assert.Equal(1, rig.Analytics.Events.Count(e => e == "Level1失败"));
    }

    /// <summary>
    /// Contact with this zone neither loses the level nor posts a drive order, even a second later.
    /// </summary>
    [Fact]
    public void The_lose_zone_ends_nothing()
    {
        var (rig, _, _) = Course();

        rig.MoveBodyTo(new Vector2(-20f, 0f));
        rig.Host.Seconds(1f);

        Assert.False(rig.Outcome.isGameover);
        Assert.Empty(rig.DriveOrders);
    }

    /// <summary>
    /// The two zones use different types, RevivePoint and RivivePoint, and both must record. The
    /// stored place is the body's own position plus 2 in height, not the centre of the zone:
    /// touching at (9.5, 0.5) gives (9.5, 2.5).
    /// </summary>
    [Fact]
    public void The_last_revive_point_touched_wins_with_the_body_two_units_above_where_it_touched()
    {
        var rig = new LevelRig(content: static (h, _) =>
        {
            LevelRig.Zone<RevivePoint>(h, "A", new Vector2(10f, 0f), new Vector2(2f, 4f));
            LevelRig.Zone<RivivePoint>(h, "B", new Vector2(20f, 0f), new Vector2(2f, 4f));
        });

        rig.MoveBodyTo(new Vector2(9.5f, 0.5f));
        AssertRecorded(9.5f, 2.5f);
        rig.MoveBodyTo(new Vector2(20.5f, -0.5f));
        AssertRecorded(20.5f, 1.5f);
        // x = 15 lies between the zones, so the body has left B before it enters A a second time.
        // That return must overwrite B's place, which shows that a point can be used again.
        rig.MoveBodyTo(new Vector2(15f, 0f));
        rig.MoveBodyTo(new Vector2(10.3f, 1f));
        AssertRecorded(10.3f, 3f);
    }

    private static void AssertRecorded(float x, float y)
    {
        Assert.Equal(x, GameManager.carBodyPos.X, 4);
        Assert.Equal(y, GameManager.carBodyPos.Y, 4);
    }

    [Fact]
    public void A_revive_point_ignores_anything_but_the_vehicle()
    {
        GameObject? rock = null;
        var rig = new LevelRig(content: (h, _) =>
        {
            LevelRig.Zone<RevivePoint>(h, "A", new Vector2(10f, 0f), new Vector2(2f, 4f));
            rock = new GameObject(h, "Rock");
            rock.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            rock.AddComponent<BoxCollider2D>();
            rock.Transform.Position = new Vector3(-40f, 0f, 0f);
        });
        // A recognisable place set after the rig's reset; any write by the zone would change it.
        GameManager.carBodyPos = new Vector3(1f, 2f, 3f);

        rock!.Transform.Position = new Vector3(10f, 0f, 0f);
        rig.Host.Seconds(0.1f);

        Assert.Equal(new Vector3(1f, 2f, 3f), GameManager.carBodyPos);
    }
}
