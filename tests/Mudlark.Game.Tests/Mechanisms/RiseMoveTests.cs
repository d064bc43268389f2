/*
 * Calls a RiseMove under an offset parent and checks its height halfway and at the end of the
 * rise.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Mechanisms;

[Collection(StaticGameState.Name)]
public sealed class RiseMoveTests
{
    public RiseMoveTests() => StaticGameState.Reset();

    [Fact]
    public void A_call_raises_the_piece_to_its_height_above_its_parent_in_five_seconds_easing_out()
    {
        RiseMove rise = null!;
        var level = new MechanismLevel(h =>
        {
            var lift = new GameObject(h, "LiftShaft");
            lift.Transform.Position = new Vector3(4f, -3f, 0f);
            rise = new GameObject(h, "Lift", lift.Transform).AddComponent<RiseMove>();
        });

        rise.Move();
        level.Host.Seconds(2.5f);
        // The default ease covers three quarters of the way in half the time.
        Assert.Equal(0.75f * RiseMove.TopY, rise.Transform.LocalPosition.Y, 1);
        // Brings the clock to 5.1 s, just past the five-second rise, so the end place can be
        // compared exactly.
        level.Host.Seconds(2.6f);

        // World height is the parent's -3 plus the local rise, so a move made in world space would
        // fail here.
        Assert.Equal(new Vector3(4f, -3f + RiseMove.TopY, 0f), rise.Transform.Position);
        Assert.Same(rise, RiseMove.Instance);
    }
}
