/*
 * Drives a vehicle and a rock into a RollTrigger and reads the loss from the rig's outcome and
 * analytics. Course builds the level, with the tagged sensor hung below the vehicle's body so that
 * MoveBodyTo carries it into the trap. The tests differ in what enters and in whether the level is
 * already lost.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;
using Mudlark.Game.Tests.Outcome;

namespace Mudlark.Game.Tests.Mechanisms;

[Collection(StaticGameState.Name)]
public sealed class RollTrapTests
{
    private static readonly Vector2 TrapPlace = new(12f, 0f);

    /// <summary>A level whose vehicle body carries a 3D box tagged "Player", with a roll trap ahead and a loose rock carrying a 3D box.</summary>
    private static (LevelRig rig, GameObject rock) Course()
    {
        GameObject? rock = null;
        var rig = new LevelRig(content: (h, _) =>
        {
            var trap = new GameObject(h, "RollTrap");
            trap.Transform.Position = new Vector3(TrapPlace, 0f);
            trap.AddComponent<BoxCollider3D>().IsTrigger = true;
            trap.AddComponent<RollTrigger>();
            rock = new GameObject(h, "Rock");
            // Starts 42 units from the trap, so it is clear of it until a test moves it.
            rock.Transform.Position = new Vector3(-30f, 0f, 0f);
            rock.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            rock.AddComponent<BoxCollider3D>();
        });
        var sensor = new GameObject(rig.Engine, "RollSensor", rig.Body) { Tag = "Player" };
        sensor.AddComponent<BoxCollider3D>();
        rig.Host.Frame();
        return (rig, rock!);
    }

    [Fact]
    public void The_vehicle_entering_the_trap_loses_the_level_by_a_fall_once()
    {
        var (rig, _) = Course();

        rig.MoveBodyTo(TrapPlace);
        // Out by five units and in again: the second entry must not log another failure.
        rig.MoveBodyTo(TrapPlace + new Vector2(0f, 5f));
        rig.MoveBodyTo(TrapPlace);

        Assert.True(rig.Outcome.isGameover);
        Assert.Equal(NotarizeManagement.DeadByFall, rig.Outcome.deadType);
        Assert.True(rig.Outcome._lose!.ActiveSelf);
        Assert.Equal(1, rig.Analytics.Events.Count(e => e == "Level1失败"));
    }

    [Fact]
    public void A_loose_rock_or_a_level_already_lost_sets_nothing_off()
    {
        var (rig, rock) = Course();

        rock.Transform.Position = new Vector3(TrapPlace, 0f);
        rig.Host.Seconds(0.1f);
        Assert.False(rig.Outcome.isGameover);

        // The loss is set by hand with another cause, so a trap that still acted would overwrite
        // deadType or show the lose object.
        rig.Outcome.isGameover = true;
        rig.Outcome.deadType = NotarizeManagement.DeadByEmptyTank;
        rig.MoveBodyTo(TrapPlace);
        Assert.Equal(NotarizeManagement.DeadByEmptyTank, rig.Outcome.deadType);
        Assert.False(rig.Outcome._lose!.ActiveSelf);
    }
}
