/*
 * Moves a vehicle in and out of a switch zone and checks what carries it, which events fire and
 * how a button holds them back. SwitchLevel builds the scene; Plain fires on entry, while
 * WithButton waits for ButtonMove, and the press-switch test adds its own component. MoveCar sets
 * a world position and runs two physics steps, so the switch has reacted when it returns, whereas
 * slides and presses are run with the host's frames or seconds. Carrying means the vehicle's
 * transform is a child of the switch, and letting go makes it a root again.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Mechanisms;

[Collection(StaticGameState.Name)]
public sealed class SwitchTests
{
    public SwitchTests() => StaticGameState.Reset();

    private static SwitchLevel Plain() => new(zone => zone.AddComponent<InteractOnTrigger2D>());

    private static SwitchLevel WithButton() => new(zone => zone.AddComponent<InteractOnTrigger2D>(), withButton: true);

    [Fact]
    public void Entering_carries_the_vehicle_where_it_stands_and_leaving_sets_it_free()
    {
        var level = Plain();
        // Tilted before the vehicle arrives, so taking it as a child without keeping its world
        // pose would turn it by 10 degrees.
        level.Switch.Transform.LocalRotation = 10f;

        level.MoveCar(SwitchLevel.Inside);
        Assert.True(level.Carried);
        Assert.Equal(1, level.Entered.Calls);
        Assert.Equal(SwitchLevel.Inside.X, level.Car.Transform.Position.X, 4);
        Assert.Equal(0f, level.Car.Transform.Rotation, 3);

        level.Switch.Transform.Position += new Vector3(0.5f, 0f, 0f);
        Assert.Equal(SwitchLevel.Inside.X + 0.5f, level.Car.Transform.Position.X, 4);

        level.MoveCar(SwitchLevel.Outside);
        Assert.Null(level.Car.Transform.Parent);
        AssertNear(SwitchLevel.Outside, level.Car.Transform.Position);
        Assert.Equal((1, 1), (level.Entered.Calls, level.Exited.Calls));
    }

    [Fact]
    public void Only_the_vehicle_counts_and_a_switched_off_switch_ignores_it()
    {
        var level = Plain();

        // The stone has a body and a box like the vehicle's and differs in its tag, "Untagged".
        level.Stone.Transform.Position = SwitchLevel.Inside;
        level.Steps(2);
        level.Stone.Transform.Position = SwitchLevel.Outside;
        level.Steps(2);
        Assert.Equal((0, 0), (level.Entered.Calls, level.Exited.Calls));

        level.Switch.Enabled = false;
        level.MoveCar(SwitchLevel.Inside);
        Assert.False(level.Carried);
        Assert.Equal(0, level.Entered.Calls);
    }

    [Fact]
    public void With_a_button_entering_does_nothing_until_the_button_is_pressed_while_the_vehicle_stays()
    {
        var level = WithButton();

        level.MoveCar(SwitchLevel.Inside);
        // Twenty more steps inside show that waiting does not stand in for a press.
        level.Steps(20);
        Assert.False(level.Carried);
        Assert.Equal(0, level.Entered.Calls);
        Assert.True(level.Button.TF);

        // A press turns TF off and TF2 on; the next step with the vehicle inside fires the switch
        // and turns both back.
        level.Button.ButtonMove();
        Assert.Equal((false, true), (level.Button.TF, level.Button.TF2));
        level.Steps(1);
        Assert.True(level.Carried);
        Assert.Equal(1, level.Entered.Calls);
        Assert.Equal((true, false), (level.Button.TF, level.Button.TF2));

        // The vehicle stays, so the button can be pressed again and the switch fires again.
        level.Button.ButtonMove();
        level.Steps(1);
        Assert.Equal(2, level.Entered.Calls);

        level.MoveCar(SwitchLevel.Outside);
        Assert.Null(level.Car.Transform.Parent);
        Assert.Equal(1, level.Exited.Calls);
        Assert.True(level.Button.TF);
    }

    [Fact]
    public void A_press_made_after_the_vehicle_left_waits_and_fires_when_the_vehicle_is_back()
    {
        var level = WithButton();
        level.MoveCar(SwitchLevel.Inside);
        level.MoveCar(SwitchLevel.Outside);
        // Leaving calls the exit listener even though the enter listener was not called, as no
        // press came.
        Assert.Equal(1, level.Exited.Calls);

        // TF2 holds the press while the vehicle is outside, and the switch uses it up on the
        // return.
        level.Button.ButtonMove();
        level.Steps(10);
        Assert.Equal(0, level.Entered.Calls);
        Assert.True(level.Button.TF2);

        level.MoveCar(SwitchLevel.Inside);
        Assert.True(level.Carried);
        Assert.Equal(1, level.Entered.Calls);
        Assert.False(level.Button.TF2);
    }

    [Fact]
    public void Leaving_sets_the_vehicle_free_even_from_a_switch_that_never_took_it()
    {
        var level = WithButton();
        var carrier = new GameObject(level.Host.Engine, "Lift");
        level.MoveCar(SwitchLevel.Inside);
        // Hung on another object by hand, so the switch is not the parent when the vehicle leaves;
        // the exit clears the parent all the same.
        level.Car.Transform.SetParent(carrier.Transform, true);

        level.MoveCar(SwitchLevel.Outside);

        Assert.Null(level.Car.Transform.Parent);
        Assert.Equal(1, level.Exited.Calls);
    }

    [Fact]
    public void A_button_whose_object_has_no_control_is_logged_and_the_switch_fires_on_entry()
    {
        var level = Plain();
        // The stone has no ButtonControl. The switch must then act as one without a button, and
        // log the lack once.
        level.Switch.anniu = level.Stone;

        level.MoveCar(SwitchLevel.Inside);

        Assert.True(level.Carried);
        Assert.Equal(1, level.Entered.Calls);
        Assert.Single(level.Host.Recorder.Lines, l => l.Contains("has no ButtonControl"));
    }

    /// <summary>
    /// Each text picks a branch of the switch statement below; the last one is handled by default.
    /// </summary>
    public static TheoryData<string> Endings => new() { "removed", "its parent removed", "switched off", "its object hidden" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_switch_that_goes_while_it_carries_the_vehicle_leaves_it_a_root_where_it_stands(string ending)
    {
        var level = Plain();
        var holder = new GameObject(level.Host.Engine, "Platform");
        level.Switch.Transform.SetParent(holder.Transform, true);
        level.MoveCar(SwitchLevel.Inside);
        // Turns the carried vehicle to 20 degrees with the switch, so the pose taken next differs
        // from the one it arrived with and a reset on release would show.
        level.Switch.Transform.LocalRotation = 20f;
        Assert.True(level.Carried);
        var pose = (level.Car.Transform.Position, level.Car.Transform.Rotation);

        switch (ending)
        {
            case "removed":
                level.Switch.GameObject.Destroy();
                break;
            case "its parent removed":
                holder.Destroy();
                break;
            case "switched off":
                level.Switch.Enabled = false;
                break;
            default:
                level.Switch.GameObject.SetActive(false);
                break;
        }
        level.Host.Frame();

        Assert.Null(level.Car.Transform.Parent);
        // The vehicle hangs below what is removed, so it must be let go in time not to be
        // destroyed with it.
        Assert.False(level.Car.IsDestroyed);
        Assert.True(level.Car.ActiveInHierarchy);
        Assert.Contains(level.Car, level.Host.Engine.Scenes.Active.Roots);
        AssertNear(pose.Position, level.Car.Transform.Position);
        Assert.Equal(pose.Rotation, level.Car.Transform.Rotation, 3);

    }

    [Fact]
    public void A_switch_that_goes_while_the_vehicle_is_elsewhere_leaves_the_vehicle_alone()
    {
        var level = Plain();
        var lift = new GameObject(level.Host.Engine, "Lift");
        // The vehicle's parent is the lift, so the switch has nothing to release; clearing the
        // parent here, as an exit does, would fail the test.
        level.Car.Transform.SetParent(lift.Transform, true);

        level.Switch.GameObject.Destroy();
        level.Host.Frame();

        Assert.Same(lift.Transform, level.Car.Transform.Parent);
    }

    [Fact]
    public void A_pressed_button_slides_and_tilts_over_a_second()
    {
        var level = WithButton();
        level.Button.Transform.LocalPosition = new Vector3(1f, 2f, 0f);

        level.Button.ButtonMove();
        level.Host.Seconds(0.5f);
        Assert.InRange(level.Button.Transform.LocalPosition.X, -0.5f, 1f);
        // Makes 1.05 s in all, just past the one-second slide. X goes from 1 to -0.5, a shift of
        // 1.5, while Y stays at 2.
        level.Host.Seconds(0.55f);

        Assert.Equal(new Vector3(-0.5f, 2f, 0f), level.Button.Transform.LocalPosition);
        Assert.Equal(45f, level.Button.Transform.LocalRotation, 3);
    }

    [Fact]
    public void A_press_switch_presses_every_frame_while_it_holds_the_vehicle_and_only_for_the_scene_listeners()
    {
        var level = new SwitchLevel(zone => zone.AddComponent<InteractOnButton2D>());
        var presses = (InteractOnButton2D)level.Switch;
        var runTime = 0;
        // A listener added in code does not start the presses by itself: it hears none in ten
        // frames, then ten in the next ten once a scene listener has joined.
        presses.OnButtonPress.AddListener(() => runTime++);

        level.MoveCar(SwitchLevel.Inside);
        level.Host.Frames(10);
        Assert.Equal(0, runTime);

        var scene = SceneCallCounter.On(presses.OnButtonPress, level.Host.Engine, "PressListener");
        level.Host.Frames(10);
        Assert.Equal((10, 10), (scene.Calls, runTime));
        Assert.True(level.Carried);
        Assert.Equal(1, level.Entered.Calls);

        level.MoveCar(SwitchLevel.Outside);
        var after = scene.Calls;
        level.Host.Frames(10);
        Assert.Equal(after, scene.Calls);
        Assert.Equal(1, level.Exited.Calls);
        Assert.Null(level.Car.Transform.Parent);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
