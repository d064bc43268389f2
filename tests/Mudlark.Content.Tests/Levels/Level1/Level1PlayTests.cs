using Mudlark.Content.Tests.Workshop;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game;
using Mudlark.Players;

namespace Mudlark.Content.Tests.Levels.Level1;

/// <summary>
/// Level1 from its file, played by the headless player through the pointer alone: from the
/// banner to the victory screen, with a fall, an empty tank and their revives on the way, and
/// with the digger built from the first, the last and mixed parts.
/// </summary>
[Collection(WorkshopCollection.Name)]
public sealed class Level1PlayTests
{
    // Where Level1's course puts what these tests watch for, in world x.
    private const float ButtonX = 84.5f;
    private const float PitX = 88f;
    private const float PostAfterPitX = 97f;

    [Fact]
    public void A_first_player_falls_into_the_pit_runs_the_tank_dry_revives_each_time_and_wins_with_every_target_and_its_progress_saved()
    {
        using var game = new LevelGame(1);
        var player = game.Player;
        player.WaitsForTips = true;
        player.PressesButtons = false;

        // A child who has not noticed the button drives into the pit.
        Assert.Equal(PlayOutcome.Lost, player.PlayToEnd().Outcome);
        Assert.Equal(NotarizeManagement.DeadByFall, NotarizeManagement.Instance!.deadType);
        Assert.Equal(2, player.TipsSeen);
        Assert.Equal(2, game.Host.Engine.Preferences.GetInt(PreferenceKeys.Tip));
        Assert.Equal(2, player.Scooped);
        var fuelAtFall = GameManager.deadTime;

        player.Revive();
        var body = player.View.Body!.Position;
        Assert.InRange(body.X, PitX - 20f, ButtonX - LevelPlayer.ButtonReach - 1f);
        Assert.Equal(MathF.Max(fuelAtFall, EnergyMeter.ReviveMinimum), EnergyMeter.Instance!._time, 2);
        Assert.Equal("2/2", player.View.RedGems);

        // With the button pressed the bridge comes up; past the next post the child dawdles until the tank is dry.
        player.PressesButtons = true;
        Assert.True(player.PlayPast(PostAfterPitX + 2f));
        Assert.Equal(PlayOutcome.Lost, player.DawdleUntilDefeat().Outcome);
        Assert.Equal(NotarizeManagement.DeadByEmptyTank, NotarizeManagement.Instance!.deadType);
        Assert.Equal(0f, GameManager.deadTime, 3);

        player.Revive();
        Assert.InRange(player.View.Body!.Position.X, PitX + 4f, PostAfterPitX + 3f);
        Assert.Equal(EnergyMeter.ReviveMinimum, EnergyMeter.Instance!._time, 2);

        var won = player.PlayToEnd();
        Assert.Equal(PlayOutcome.Won, won.Outcome);
        Assert.Equal(4, player.Scooped);
        Assert.Empty(player.GivenUp);
        Assert.Equal("4/2", player.View.RedGems);
        Assert.True(won.Fuel > 0.2f, $"the tank was nearly dry at the finish: {won.Fuel}");

        var saved = new PreferenceStore(new HostLog(), game.PreferencesFile);
        Assert.Equal(4, saved.GetInt(PreferenceKeys.Gem("Level1")));
        Assert.Equal(1, saved.GetInt(PreferenceKeys.UnlockLevel));
        Assert.Equal(1, saved.GetInt(PreferenceKeys.PassLevelTimes));

        player.TapHome();
        Assert.True(game.Host.Until(() => game.Scene.BuildIndex == GameScenes.LevelSelect, 5f));
        game.Restart();
        game.Host.Open(GameScenes.LevelSelect);
        game.Host.Frame();
        var selection = game.Scene;
        Assert.Equal("4/2", selection.Find("Level1")!.Transform.Find("GemGoal")!.Find("Text")!.GameObject.GetComponent<Text>()!.Value);
        Assert.False(selection.Find("Level2")!.GetComponent<SelectLevelLockCtrl>()!.isLocked);
    }

    [Fact]
    public void After_a_fall_the_stand_in_video_is_watched_and_the_digger_goes_on_from_the_post_before_the_pit()
    {
        var ads = new RecordingAdNetwork { LoadsAtOnce = true };
        using var game = new LevelGame(1, ads: ads);
        var player = game.Player;
        player.PressesButtons = false;
        Assert.Equal(PlayOutcome.Lost, player.PlayToEnd().Outcome);
        var lost = game.Scene;

        player.TapRevive();
        var video = ads.LastVideo!;
        Assert.True(video.IsShowing);
        game.Host.Frames(30);
        Assert.Same(lost, game.Scene);
        video.WatchToTheEnd();
        player.WaitForLevel();

        Assert.InRange(player.View.Body!.Position.X, PitX - 20f, ButtonX - LevelPlayer.ButtonReach - 1f);
        player.PressesButtons = true;
        var won = player.PlayToEnd();
        Assert.Equal(PlayOutcome.Won, won.Outcome);
        Assert.Equal(4, player.Scooped);
    }

    /// <summary>The workshop's choices by index (body, the three wheels, big arm, small arm, bucket), each on a screen of its own shape.</summary>
    public static TheoryData<int[], int, int> Diggers() => new()
    {
        { new[] { 0, 0, 0, 0, 0, 0, 0 }, 1920, 1080 },
        { new[] { 9, 9, 9, 9, 9, 9, 4 }, 1024, 768 },
        { new[] { 4, 2, 2, 7, 1, 6, 3 }, 2560, 1080 },
    };

    [Theory]
    [MemberData(nameof(Diggers))]
    public void Any_digger_driven_straight_on_scoops_every_target_and_wins_in_sixty_to_ninety_seconds_always_in_view(int[] parts,
        int width, int height)
    {
        using var game = new LevelGame(1, width, height, saved: LevelGame.Parts(parts));
        var player = game.Player;
        var start = game.Host.Engine.Time.Time;
        var camera = game.Host.Engine.Rendering.MainCamera!;
        while (!player.View.VictoryShows)
        {
            Assert.True(game.Host.Engine.Time.Time - start < 120f, "no victory within two minutes");
            player.Frame();
            var body = player.View.Body!.Position;
            Assert.True(player.Sight.OnScreen(camera.WorldToScreen(new(body.X, body.Y))), $"the digger at {body} is out of the view");
        }

        Assert.InRange(game.Host.Engine.Time.Time - start, 60f, 90f);
        Assert.Equal(4, player.Scooped);
        Assert.Equal($"Car{parts[0] + 1}(Clone)", player.View.Body!.Parent!.GameObject.Name);
        Assert.DoesNotContain(game.Host.Recorder.Lines, line => line.Contains("gives up"));
    }

    [Fact]
    public void A_child_who_taps_the_button_again_and_again_raises_the_bridge_once_and_drives_over_it()
    {
        using var game = new LevelGame(1, saved: (PreferenceKeys.Tip, 2));
        var player = game.Player;
        var bridge = game.Scene.Find("bridge")!.Transform;
        var low = bridge.Position.Y;
        Assert.True(player.PlayPast(ButtonX - LevelPlayer.ButtonReach + 0.5f));
        var button = player.View.Buttons.Single();

        // A tap every 0.4 s for five seconds: while the bridge rises and after the digger may drive on.
        for (var tap = 0; tap < 12; tap++)
        {
            Assert.True(player.Sight.SeesTapTarget(button, out var pixel, LevelPlayer.TapMargin), "the button is not on the screen");
            player.Finger.Press(pixel);
            game.Host.Frame();
            player.Finger.Lift();
            game.Host.Seconds(0.4f);
        }

        Assert.Equal(PlayOutcome.Won, player.PlayToEnd().Outcome);
        // One rise of 4.475, ending 0.05 to 0.1 short, however often the button was tapped.
        Assert.InRange(bridge.Position.Y - low, 4.37f, 4.43f);
    }
}
