/*
 * Checks that an approach ends without a scoop when the target cannot be reached or a stop order
 * comes. The theory follows the error itself, notes when the digger last got closer, and compares
 * the moment of giving up with that. Both tests then press the left half of the screen to show
 * that the finger drives again.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Vehicle;

/// <summary>An approach that cannot arrive is given up, so the child gets the digger back.</summary>
[Collection(StaticGameState.Name)]
public sealed class RoadEnergyGiveUpTests
{
    private const string GiveUpLine = "gives up the road energy target";

    public RoadEnergyGiveUpTests()
    {
        StaticGameState.Reset();
        TestScenes.ResetStatics();
    }

    /// <summary>
    /// Covers x from 4.75 to 5.25 and y from 0 to 3, so it blocks the way to the target at x = 9.
    /// </summary>
    private static void Wall(EngineHost host)
    {
        var wall = new GameObject(host, "Wall");
        wall.Transform.Position = new Vector3(5f, 1.5f, 0f);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 3f);
    }

    public static TheoryData<string, float, float, string, bool> Stuck => new()
    {
        // A wall stands between the digger and the target: it pushes against it.
        { "behind a wall", 9f, 0.3f, CarControl.FloorEnergyTag, true },
        // So high that no place on the ground is the arm's reach from it: the digger shuttles under it.
        { "out of reach above", 6f, 5.2f, CarControl.CliffEnergyTag, false },
    };

    [Theory]
    [MemberData(nameof(Stuck))]
    public void A_target_the_digger_cannot_reach_is_given_up_a_few_seconds_after_it_stops_getting_closer(
        string where, float x, float y, string tag, bool wall)
    {
        GameObject target = null!;
        var rig = new DiggerRig(build: h =>
        {
            if (wall)
            {
                Wall(h);
            }
            target = DiggerRig.Target(h, new Vector2(x, y), tag);
        });
        rig.Release();

        rig.Tap(target);
        var tapped = rig.Engine.Time.Time;
        // Infinity makes the first frame count as closer, whatever its error.
        var closest = float.PositiveInfinity;
        var lastCloser = tapped;
        Assert.True(rig.Host.Until(() =>
        {
            var error = MathF.Abs(rig.Error(target));
            // Only a gain of more than 0.05 on the best error so far counts, so trembling against
            // the wall or shuttling to and fro does not move lastCloser: after 1.00, an error of
            // 0.97 changes nothing.
            if (error < closest - 0.05f)
            {
                closest = error;
                lastCloser = rig.Engine.Time.Time;
            }
            return !rig.Control._isHitRoadTarget;
        }, 20f), where);

        var now = rig.Engine.Time.Time;
        // Measured from the last real gain and not from the tap, since the drive up to the
        // obstacle takes time of its own.
        Assert.InRange(now - lastCloser, CarControl.GiveUpSeconds - 0.1f, CarControl.GiveUpSeconds + 2f);
        // Shows that the digger never came near its stopping distance, so the end was not an
        // arrival.
        Assert.InRange(closest, 0.1f, float.PositiveInfinity);
        Assert.Single(rig.Host.Recorder.Lines, l => l.Contains(GiveUpLine));
        Assert.True(target.ActiveSelf);

        // The digger is the child's again, and the target can be tried again.
        rig.Host.Press(100f, 500f);
        rig.Host.Frame();
        Assert.Equal(-600f, rig.MotorSpeed);
        // The finger has to be lifted before the next tap, or that tap would not be a new press.
        rig.Host.Release();
        rig.Host.Frame();
        rig.Tap(target);
        Assert.True(rig.Control._isHitRoadTarget);
    }

    [Fact]
    public void The_stop_order_ends_an_approach_the_same_way_without_a_log_line()
    {
        GameObject target = null!;
        var rig = new DiggerRig(build: h => target = DiggerRig.Target(h, new Vector2(11f, 0.3f)));
        rig.Release();
        rig.Tap(target);
        // Long enough to be under way and, with the target at x = 11, far too short to arrive, so
        // the order meets a running approach.
        rig.Host.Frames(20);

        rig.Post(SysConst.MVC_CAROPERATOR_STOPCOLLECTSTATE);
        rig.Host.Press(100f, 500f);
        rig.Host.Frame();

        Assert.False(rig.Control._isHitRoadTarget);
        Assert.Equal(-600f, rig.MotorSpeed);
        Assert.DoesNotContain(rig.Host.Recorder.Lines, l => l.Contains(GiveUpLine));
    }
}
