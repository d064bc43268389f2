/*
 * Sends a vehicle or a stone into a TipPoint zone and checks the hand, the message posted, Skip's
 * current tip and the zone's collider. Level sets up the zone and the count of tips done, and
 * Enter puts an object there and runs two physics steps. What the tip posts is collected in
 * _posts, which starts empty for each test because xUnit makes a new instance per test.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Mechanisms;

[Collection(StaticGameState.Name)]
public sealed class TipPointTests
{
    private static readonly Vector3 HandAt = new(0.3f, 1.2f, 0f);

    private readonly List<(string key, object? value)> _posts = new();

    public TipPointTests()
    {
        StaticGameState.Reset();
        MsgCenter.AddMsgListener(SysConst.MVC_CAROPERATOR, data => _posts.Add((data.Key, data.Values)));
    }

    private static (SwitchLevel level, TipPoint tip, GameObject hand) Level(int tipsDone)
    {
        GameObject? hand = null;
        var level = new SwitchLevel(zone =>
        {
            // The tip sits in a zone of its own next to a plain switch, so the stone can reach it.
            var tipZone = new GameObject(zone.Host, "Tip");
            tipZone.Transform.Position = new Vector3(12f, 1f, 0f);
            tipZone.AddComponent<BoxCollider2D>().IsTrigger = true;
            hand = new GameObject(zone.Host, "Hand", tipZone.Transform);
            hand.Transform.LocalPosition = HandAt;
            tipZone.AddComponent<TipPoint>();
            return zone.AddComponent<InteractOnTrigger2D>();
        });
        // Set after the level opens and before anything enters, so the tip must read the count at
        // a later point than the opening.
        level.Host.Engine.Preferences.SetInt(PreferenceKeys.Tip, tipsDone);
        var tip = level.Host.Engine.Scenes.Active.Find("Tip")!.GetComponent<TipPoint>()!;
        return (level, tip, hand!);
    }

    private static void Enter(SwitchLevel level, GameObject who)
    {
        // This is the tip zone's own place, 10 units from the switch, so the plain switch is not
        // entered as well.
        who.Transform.Position = new Vector3(12f, 1f, 0f);
        level.Steps(2);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void While_fewer_than_two_tips_are_done_a_tip_stops_the_vehicle_and_waves_its_hand(int tipsDone)
    {
        var (level, tip, hand) = Level(tipsDone);
        Assert.False(hand.ActiveSelf);

        Enter(level, level.Car);

        Assert.True(hand.ActiveSelf);
        Assert.Equal(new (string, object?)[] { (SysConst.MVC_CAROPERATOR_TIP_ING, true) }, _posts);
        Assert.Same(tip, Skip.Instance!.currentTip);
        // With its collider off the zone cannot be entered a second time.
        Assert.False(tip.GetComponent<BoxCollider2D>()!.Enabled);

        // The hand moves up and left by half a unit in 0.6 s and back, for ever.
        level.Host.Seconds(0.6f);
        Assert.True(Vector3.Distance(HandAt + TipPoint.HandReach, hand.Transform.LocalPosition) < 0.03f);
        level.Host.Seconds(0.6f);
        // It comes back fast, so a frame early or late is a few hundredths away there.
        Assert.True(Vector3.Distance(HandAt, hand.Transform.LocalPosition) < 0.06f);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    public void Once_two_tips_are_done_tips_do_nothing(int tipsDone)
    {
        var (level, tip, hand) = Level(tipsDone);

        Enter(level, level.Car);

        Assert.False(hand.ActiveSelf);
        Assert.Empty(_posts);
        Assert.Null(Skip.Instance!.currentTip);
        Assert.True(tip.GetComponent<BoxCollider2D>()!.Enabled);
    }

    [Fact]
    public void Hiding_the_tip_ends_it_and_it_does_not_show_again_in_this_load()
    {
        var (level, tip, hand) = Level(0);
        Enter(level, level.Car);

        tip.TipHide();
        level.Host.Frame();
        // Taken a frame after the hiding; the same place a second later shows that the waving has
        // stopped.
        var handRests = hand.Transform.LocalPosition;
        level.Host.Seconds(1f);

        Assert.False(hand.ActiveSelf);
        Assert.Null(Skip.Instance!.currentTip);
        Assert.Equal(handRests, hand.Transform.LocalPosition);

        // Leaves and comes back within the same load; one post in all means the second entry set
        // nothing off.
        level.Car.Transform.Position = SwitchLevel.Outside;
        level.Steps(2);
        Enter(level, level.Car);
        Assert.False(hand.ActiveSelf);
        Assert.Single(_posts);
    }

    [Fact]
    public void Anything_that_enters_sets_a_tip_off_not_only_the_vehicle()
    {
        var (level, tip, hand) = Level(0);

        // The stone's tag is "Untagged", so the tip does not look for the vehicle's tag.
        Enter(level, level.Stone);

        Assert.True(hand.ActiveSelf);
        Assert.Same(tip, Skip.Instance!.currentTip);
    }
}
