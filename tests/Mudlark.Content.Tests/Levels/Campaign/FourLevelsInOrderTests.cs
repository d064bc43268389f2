using System.Globalization;
using Mudlark.Content.Tests.Levels.Courses;
using Mudlark.Content.Tests.Workshop;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;
using Mudlark.Players;
using Xunit.Abstractions;

namespace Mudlark.Content.Tests.Levels.Campaign;

/// <summary>
/// The whole game from a fresh install, by the headless players through the pointer alone: the
/// title, the level selection, the workshop and each level in turn, as the game opens them. Each
/// level is won as often as its gem goal needs, never more than three times, and each next level
/// opens only once the goal before it is met. A level the player cannot finish fails with where
/// it got stuck.
/// </summary>
[Collection(WorkshopCollection.Name)]
public sealed class FourLevelsInOrderTests(ITestOutputHelper output)
{
    private const int Width = 1920;
    private const int Height = 1080;
    private const int MostWins = 3;

    /// <summary>The gem goal of each level, 1 to 4.</summary>
    private static readonly int[] Goals = [2, 4, 8, 16];

    /// <summary>A different digger for each visit to the workshop: body, the three wheels, big arm, small arm, bucket.</summary>
    private static readonly int[][] Diggers =
    [
        [4, 2, 2, 7, 1, 3, 0],
        [0, 0, 0, 0, 0, 0, 0],
        [9, 9, 9, 9, 9, 9, 4],
        [4, 2, 2, 7, 1, 6, 3],
        [6, 3, 8, 5, 2, 7, 1],
        [0, 0, 0, 0, 0, 0, 0],
        [9, 9, 9, 9, 9, 9, 4],
    ];

    [Fact]
    public void A_child_plays_the_four_levels_in_order_from_a_fresh_install_each_opening_only_by_the_goal_before_it()
    {
        using var game = LevelGame.AtTitle(Width, Height);
        var menus = new MenuPlayer(game.Host);
        // One player for the whole game: once Level1's two tips have shown it how, it taps road energy on sight.
        var player = new LevelPlayer(game.Host, menus.Finger) { WaitsForTips = true };
        var snowPlayer = new Level4Player(game.Host, player);

        menus.Wait(30);
        menus.Tap(TitleScene.StartButtonName);
        menus.WaitForScene(GameScenes.LevelSelect);
        menus.Wait(60);
        AssertSelection(menus, [0, 0, 0, 0], unlocked: 0);

        // A tap on the locked Level2 only plays the tap sound: the selection stays.
        menus.Tap("Level2/Picture");
        menus.Wait(90);
        Assert.Equal(GameScenes.LevelSelect, menus.SceneIndex);

        var saved = new int[4];
        var visit = 0;
        for (var level = 1; level <= 4; level++)
        {
            var wins = 0;
            while (saved[level - 1] < Goals[level - 1])
            {
                Assert.True(wins < MostWins, $"Level{level}'s goal of {Goals[level - 1]} is not met after {MostWins} wins ({saved[level - 1]} red gems)");
                wins++;
                var parts = Diggers[visit++ % Diggers.Length];
                menus.Tap($"Level{level}/Picture");
                menus.WaitForScene(GameScenes.Workshop);
                menus.Wait(30);
                menus.BuildDigger(parts);
                menus.WaitForScene(GameScenes.LevelIndex(level));

                var result = Play(level, wins, level == 4 ? () => snowPlayer.PlayToEnd() : () => player.PlayToEnd(300f), player);
                Assert.Equal($"Car{parts[0] + 1}(Clone)", player.View.Body!.Parent!.GameObject.Name);
                // The level's counter starts from the red gems saved before and counts this attempt's on top.
                var gems = RedGemsShown(player.View) - saved[level - 1];
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"Level{level}, win {wins}, digger {string.Join(",", parts)}: {result.Seconds:0.0} s from the opening to the victory screen, {gems} red gems, fuel {result.Fuel:0.00} left"));
                saved[level - 1] += gems;
                // About a minute or two for a child driving on, in every level.
                Assert.InRange(result.Seconds, 60f, 120f);

                player.TapHome();
                menus.WaitForScene(GameScenes.LevelSelect);
                menus.Wait(60);
                // The next level opens with the goal met, not before.
                var unlocked = saved[level - 1] >= Goals[level - 1] ? level : level - 1;
                AssertSelection(menus, saved, unlocked);
            }
        }

        Assert.Equal([4, 4, 8, 18], saved);
        Assert.Equal(4, game.Host.Engine.Preferences.GetInt(PreferenceKeys.UnlockLevel));
        // Every level is open and none is the newest: no light turns behind any of them.
        for (var level = 2; level <= 4; level++)
        {
            Assert.False(menus.Find($"Level{level}/Light")!.ActiveSelf, $"a light still turns behind Level{level}");
        }
    }

    /// <summary>Plays a level to its result screen; a defeat or a player that cannot go on fails, saying where.</summary>
    private static PlayResult Play(int level, int win, Func<PlayResult> playToEnd, LevelPlayer player)
    {
        PlayResult result;
        try
        {
            result = playToEnd();
        }
        catch (PlayerStuckException stuck)
        {
            throw new Xunit.Sdk.XunitException($"Level{level}, attempt {win}: {stuck.Message}");
        }
        if (result.Outcome != PlayOutcome.Won)
        {
            var cause = NotarizeManagement.Instance?.deadType == NotarizeManagement.DeadByEmptyTank ? "the tank ran dry" : "the digger fell";
            throw new Xunit.Sdk.XunitException(string.Create(CultureInfo.InvariantCulture,
                $"Level{level}, attempt {win} was lost: {cause} at ({result.Body.X:0.#}, {result.Body.Y:0.#}) after {result.Seconds:0} s, with {player.View.RedGems} red gems"));
        }
        return result;
    }

    // The red gem counter shows its count over the goal: "6/16".
    private static int RedGemsShown(LevelView view) => int.Parse(view.RedGems!.Split('/')[0], CultureInfo.InvariantCulture);

    /// <summary>The level selection counts each level's saved red gems against its goal, and locks the levels past the open ones.</summary>
    private static void AssertSelection(MenuPlayer menus, int[] saved, int unlocked)
    {
        for (var level = 1; level <= 4; level++)
        {
            Assert.Equal($"{saved[level - 1]}/{Goals[level - 1]}", menus.Find($"Level{level}/GemGoal/Text")!.GetComponent<Text>()!.Value);
            if (level == 1)
            {
                continue;
            }
            var locked = level > unlocked + 1;
            Assert.True(locked == menus.Find($"Level{level}")!.GetComponent<SelectLevelLockCtrl>()!.isLocked,
                $"Level{level} is {(locked ? "open" : "locked")} with {string.Join(", ", saved)} red gems saved");
            Assert.Equal(locked, menus.Find($"Level{level}/Lock")!.ActiveSelf);
        }
    }
}
