using System.Globalization;
using Mudlark.Content.Tests.Levels.Courses;
using Mudlark.Content.Tests.Workshop;
using Mudlark.Engine;
using Mudlark.Game;
using Mudlark.Players;
using Xunit.Abstractions;

namespace Mudlark.Content.Tests.Levels.Campaign;

/// <summary>
/// In every level, a child who taps whatever it can see, again and again (every road energy target
/// and every level button on the screen, twice a second, between its own driving and scooping),
/// cannot break the level: it still wins, each target gives one red gem however often it was
/// tapped, and the mechanisms still carry the digger on.
/// </summary>
[Collection(WorkshopCollection.Name)]
public sealed class TapEverythingTests(ITestOutputHelper output)
{
    private const float TapEverySeconds = 0.5f;

    /// <summary>Each level with its gem goal.</summary>
    public static TheoryData<int, int> Levels() => new()
    {
        { 1, 2 },
        { 2, 4 },
        { 3, 8 },
        { 4, 16 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_child_who_taps_every_target_and_button_in_sight_again_and_again_still_wins_with_one_red_gem_a_target(int level, int goal)
    {
        // A child who has come to the level: the levels before it won, both first-time tips seen.
        using var game = new LevelGame(level, saved: [(PreferenceKeys.UnlockLevel, level - 1), (PreferenceKeys.Tip, 2)]);
        var player = game.Player;
        Action frame = player.Frame;
        if (level == 4)
        {
            // Level4 asks for waiting at its gaps, and its player has that skill.
            frame = new Level4Player(game.Host, player).Frame;
        }
        game.Host.Frame();
        var targets = player.View.Targets.Count;
        var taps = 0;
        var nextTaps = game.Now;
        var start = game.Now;

        while (!player.View.VictoryShows)
        {
            var view = player.View;
            Assert.False(view.DefeatShows, $"Level{level} was lost at {view.Body!.Position} ({taps} extra taps so far)");
            Assert.True(game.Now - start < 200f, $"no victory in Level{level} within 200 s; the digger is at {view.Body!.Position}");
            if (game.Now >= nextTaps)
            {
                taps += TapAllInSight(game.Host, player);
                nextTaps = game.Now + TapEverySeconds;
            }
            frame();
        }
        var won = player.View;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Level{level}: won in {game.Now - start:0.0} s with {taps} extra taps, red gems {won.RedGems}, fuel {won.Fuel:0.00}"));

        Assert.Equal(0, won.TargetsLeft);
        Assert.Equal($"{targets}/{goal}", won.RedGems);
        Assert.True(taps > 4 * targets, $"only {taps} extra taps for {targets} targets");
    }

    /// <summary>Taps every target and button whose tap box is on the screen, one after the other: a press for a frame, then a lift.</summary>
    private static int TapAllInSight(HeadlessHost host, LevelPlayer player)
    {
        var view = player.View;
        var finger = player.Finger;
        var taps = 0;
        foreach (var thing in view.Targets.Where(LevelView.IsThere).Concat(view.Buttons.Where(b => b.ActiveInHierarchy)).ToList())
        {
            if (!player.Sight.SeesTapTarget(thing, out var pixel, LevelPlayer.TapMargin) || player.Sight.UnderInterface(view, pixel))
            {
                continue;
            }
            if (finger.IsDown || finger.WasDown)
            {
                finger.Lift();
                host.Frame();
            }
            finger.Press(pixel);
            host.Frame();
            finger.Lift();
            host.Frame();
            taps++;
        }
        return taps;
    }
}
