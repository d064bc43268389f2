using System.Globalization;
using Mudlark.Content.Tests.Workshop;
using Mudlark.Engine;
using Mudlark.Game;
using Mudlark.Game.Mechanisms;
using Mudlark.Players;
using Xunit.Abstractions;

namespace Mudlark.Content.Tests.Levels.Courses;

/// <summary>
/// Level4, the snow world, from its file, played by the headless player through the pointer alone:
/// from the goal banner to the victory screen with every road energy target scooped, with the
/// first, the last and a mixed digger; without course gems, where the tank runs dry; with a
/// child's mistakes at each gap, each costing one revive at the post just before it; and with a
/// child who sits still on the moving ground, which is always safe.
/// </summary>
[Collection(WorkshopCollection.Name)]
public sealed class Level4CourseTests(ITestOutputHelper output)
{
    private const int Targets = 6;

    // Where the course puts what these tests watch for, in world x: the road's end before each gap and the road beyond.
    private const float FerryGap = 62f;
    private const float FerryFar = 74f;
    private const float ShelfEdge = 94f;
    private const float BridgeGap = 110f;
    private const float WheelGap = 130f;
    private const float WheelFar = 144.4f;
    private const float Ford = 188.4f;

    /// <summary>
    /// The workshop's choices by index (body, the three wheels, big arm, small arm, bucket): the first
    /// parts, the last parts and a mix, each on a screen of another shape (16:9, 4:3, 21:9). The widest
    /// shows what lies beyond a gap soonest: no target there may lure the digger in.
    /// </summary>
    public static TheoryData<int[], int, int> Diggers() => new()
    {
        { [0, 0, 0, 0, 0, 0, 0], 1920, 1080 },
        { [9, 9, 9, 9, 9, 9, 4], 1440, 1080 },
        { [6, 3, 8, 5, 2, 7, 1], 2520, 1080 },
    };

    [Theory]
    [MemberData(nameof(Diggers))]
    public void A_child_who_waits_for_the_moving_ground_wins_from_the_banner_with_every_target_and_fuel_to_spare(int[] parts, int width, int height)
    {
        using var game = new Level4Game(parts, width, height);

        var result = game.Player.PlayToEnd();

        var view = game.Player.Player.View;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"digger {string.Join(",", parts)} at {width}x{height}: {result.Outcome} in {result.Seconds:0.0} s, {result.Scooped} targets scooped, fuel {result.Fuel:0.00} left; waited {string.Join(", ", game.Player.Waits.Select(w => $"{w.Seconds:0.0} s before the {w.Crossing}"))}"));
        Assert.True(result.Outcome == PlayOutcome.Won, $"lost at {result.Body} ({Cause()})");
        Assert.Equal(Targets, result.Scooped);
        Assert.Empty(game.Player.Player.GivenUp);
        Assert.Equal($"{Targets}/16", view.RedGems);
        Assert.InRange(result.Seconds, 60f, 120f);
        Assert.True(result.Fuel > 0.4f, $"the tank was nearly dry at the finish: {result.Fuel}");
        Assert.Equal($"Car{parts[0] + 1}(Clone)", view.Body!.Parent!.GameObject.Name);
        Assert.DoesNotContain(game.Host.Recorder.Lines, line => line.Contains("gives up"));
        Assert.Equal(Targets, game.Host.Engine.Preferences.GetInt(PreferenceKeys.Gem("Level4")));
    }

    /// <summary>Close to the road's end the digger boards slowly; from far back it comes at full speed: both must stop on the moving ground, whole.</summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(8f)]
    public void A_child_who_waits_close_to_the_gap_or_far_back_crosses_as_well(float back)
    {
        using var game = new Level4Game();
        game.Player.WaitBack = back;

        var result = game.Player.PlayToEnd();

        Assert.True(result.Outcome == PlayOutcome.Won, $"lost at {result.Body} ({Cause()}) waiting {back} units back");
        Assert.Equal(Targets, result.Scooped);
    }

    [Fact]
    public void Without_course_gems_the_tank_runs_dry_before_the_ford_and_the_revive_with_half_a_tank_reaches_the_finish()
    {
        using var game = new Level4Game();
        game.Scene.Find(GemKind.GroupName)!.SetActive(false);

        var dry = game.Player.PlayToEnd();

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"without course gems: {dry.Outcome} after {dry.Seconds:0.0} s at x {dry.Body.X:0.0}, {dry.Scooped} targets scooped"));
        Assert.Equal(PlayOutcome.Lost, dry.Outcome);
        Assert.Equal(NotarizeManagement.DeadByEmptyTank, NotarizeManagement.Instance!.deadType);
        Assert.InRange(dry.Body.X, WheelFar, Ford);

        game.Player.Player.Revive();
        game.Host.Frame();
        Assert.Equal(EnergyMeter.ReviveMinimum, EnergyMeter.Instance!._time, 2);
        Assert.Equal(PlayOutcome.Won, game.Player.PlayToEnd().Outcome);
    }

    /// <summary>
    /// The mistakes, in the course's order: setting off just after the ferry has left, driving past
    /// the button, setting off just after a platform of the wheel has gone up. Each is a fall, and the
    /// revive puts the digger back on the road at the post before that gap, not further back and not
    /// over it.
    /// </summary>
    [Fact]
    public void Each_mistake_at_a_gap_costs_one_revive_at_the_post_just_before_it_and_the_child_still_wins()
    {
        using var game = new Level4Game();
        var player = game.Player;
        (string What, float Gap, Action Mistake, Action Mend)[] mistakes =
        [
            ("set off after the ferry had left", FerryGap, () => player.Habit = CrossingHabit.GoesWhenItHasGone,
                () => player.Habit = CrossingHabit.WaitsForThePlatform),
            ("drove past the button", BridgeGap, () => player.Player.PressesButtons = false, () => player.Player.PressesButtons = true),
            ("set off after the wheel's platform had gone up", WheelGap, () => player.Habit = CrossingHabit.GoesWhenItHasGone,
                () => player.Habit = CrossingHabit.WaitsForThePlatform),
        ];
        foreach (var (what, gap, mistake, mend) in mistakes)
        {
            mistake();
            var fall = player.PlayToEnd();
            Assert.True(fall.Outcome == PlayOutcome.Lost, $"a child who {what} won");
            Assert.Equal(NotarizeManagement.DeadByFall, NotarizeManagement.Instance!.deadType);
            Assert.InRange(fall.Body.X, gap, gap + 14.5f);

            player.Player.Revive();
            var back = player.Player.View.Body!.Position;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what}: fell at x {fall.Body.X:0.0}, revived at ({back.X:0.0}, {back.Y:0.0})"));
            Assert.InRange(back.X, gap - 16f, gap - 4f);
            mend();
        }

        // A revive brings back the targets the digger had already passed; the red gems of the attempt are kept.
        var won = player.PlayToEnd();
        Assert.Equal(PlayOutcome.Won, won.Outcome);
        Assert.True(GameManager.currentGem >= Targets, $"only {GameManager.currentGem} red gems in the attempt");
    }

    [Fact]
    public void A_child_who_sits_still_on_the_ferry_and_on_the_wheel_rides_on_safely_and_drives_off_later()
    {
        using var game = new Level4Game();
        var player = game.Player;
        var ferry = game.Scene.Find("ferry")!.Transform;

        // On the ferry for a crossing there and back: it never drops the digger into the crevasse.
        Assert.True(player.PlayPast(FerryGap + 1.5f));
        Lowest(player, 12f, out var lowest);
        Assert.True(lowest > 2.5f, $"the digger sank to y {lowest} while it sat on the ferry");
        Assert.True(player.PlayPast(FerryFar + 8f));

        // Once the digger has driven on, the ferry rests: its arrivals would let go of a digger held elsewhere.
        var restsAt = ferry.Position;
        Assert.True(player.PlayPast(BridgeGap + 6f));
        Assert.Equal(restsAt, ferry.Position);

        // On the wheel for more than a lap: it rides round, under the wheel too, and is let off at the far side.
        Assert.True(player.PlayPast(WheelGap + 1.5f));
        Lowest(player, 24f, out lowest);
        Assert.True(lowest > 6.5f, $"the digger fell to y {lowest} while it sat on the wheel");
        var won = player.PlayToEnd();
        Assert.True(won.Outcome == PlayOutcome.Won, $"lost at {won.Body} ({Cause()})");
    }

    /// <summary>
    /// Where going back would leave the digger with no way on: onto the resting ferry (whose switch
    /// would hold it for good), off the shelf's edge to the road below, or a second press of the
    /// bridge's button (which would send the bridge on down).
    /// </summary>
    [Fact]
    public void Driving_back_or_pressing_the_button_again_never_leaves_the_digger_without_a_way_on()
    {
        using var game = new Level4Game();
        var player = game.Player;
        var button = game.Scene.Find("button")!.Transform.Find(ButtonControlKind.ButtonName)!.GameObject;

        // Past the ferry (and the target beyond it: during an approach the finger does not steer) it may not drive back.
        Assert.True(player.PlayPast(FerryFar + 12f));
        var before = player.Player.View.Body!.Position;
        HoldLeft(game, 3f);
        Assert.True(player.Player.View.Body.Position.X > before.X - 0.2f, $"the digger drove back from {before} to {player.Player.View.Body.Position}");

        // Out of the portal it may again, and the shelf's lip stops it before the edge.
        Assert.True(player.PlayPast(ShelfEdge + 4.5f));
        game.Host.Seconds(1.5f);
        before = player.Player.View.Body.Position;
        HoldLeft(game, 4f);
        var back = player.Player.View.Body.Position;
        Assert.True(back.X < before.X - 0.5f, $"the digger did not drive back on the shelf from {before}");
        Assert.True(back.Y > 10f && back.X > ShelfEdge + 1f, $"the digger went over the shelf's edge to {back}");

        // Once the bridge is down its button has gone in.
        Assert.True(player.PlayPast(BridgeGap + 5f));
        Assert.False(button.ActiveInHierarchy, "the button can still be pressed with the bridge down");
        Assert.Equal(PlayOutcome.Won, player.PlayToEnd().Outcome);
    }

    private static void HoldLeft(Level4Game game, float seconds)
    {
        var until = game.Now + seconds;
        while (game.Now < until)
        {
            game.Finger.Hold(forward: false);
            game.Host.Frame();
        }
        game.Finger.Lift();
    }

    // Sits still for this long and says how low the digger's body went meanwhile; no result screen may show.
    private static void Lowest(Level4Player player, float seconds, out float lowest)
    {
        lowest = float.PositiveInfinity;
        for (var i = 0; i < seconds * 4f; i++)
        {
            player.SitStill(0.25f);
            lowest = MathF.Min(lowest, player.Player.View.Body!.Position.Y);
            Assert.False(player.Player.View.DefeatShows, $"lost while sitting still at {player.Player.View.Body.Position}");
        }
    }

    private static string Cause() => NotarizeManagement.Instance?.deadType switch
    {
        NotarizeManagement.DeadByFall => "a fall",
        NotarizeManagement.DeadByEmptyTank => "an empty tank",
        _ => "no defeat",
    };
}
