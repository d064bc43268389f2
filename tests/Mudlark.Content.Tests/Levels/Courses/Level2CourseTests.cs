using System.Globalization;
using System.Numerics;
using Mudlark.Content.Tests.Workshop;
using Mudlark.Engine;
using Mudlark.Game;
using Mudlark.Game.Mechanisms;
using Mudlark.Players;
using Xunit.Abstractions;

namespace Mudlark.Content.Tests.Levels.Courses;

/// <summary>
/// Level2, the canyon, from its file, played by the headless player through the pointer alone, from
/// the goal banner to the victory screen: with the first, the last and mixed parts; without the
/// course gems and with only some of them; and by a child who backs up where the course lets it.
/// A level the player cannot finish fails with where it got stuck.
/// </summary>
[Collection(WorkshopCollection.Name)]
public sealed class Level2CourseTests(ITestOutputHelper output)
{
    private const int Targets = 4;

    /// <summary>
    /// The workshop's choices by index (body, the three wheels, big arm, small arm, bucket), each on a
    /// screen of another shape, which shows less or more of the course ahead (16:9, 4:3, 21:9).
    /// </summary>
    public static TheoryData<string, int[], int, int> Diggers() => new()
    {
        { "first parts", [0, 0, 0, 0, 0, 0, 0], 1920, 1080 },
        { "last parts", [9, 9, 9, 9, 9, 9, 4], 1440, 1080 },
        { "mixed parts", [4, 2, 2, 7, 1, 6, 3], 2560, 1080 },
    };

    [Theory]
    [MemberData(nameof(Diggers))]
    public void Any_digger_wins_Level2_scooping_every_target_with_every_mechanism_doing_its_part_and_fuel_to_spare(
        string digger, int[] parts, int width, int height)
    {
        using var game = Level2(parts, width: width, height: height);
        var player = game.Player;
        var course = Course.Of(game);
        var camera = game.Host.Engine.Rendering.MainCamera!;
        var start = game.Now;
        var highest = float.NegativeInfinity;
        while (!player.View.VictoryShows)
        {
            Assert.False(player.View.DefeatShows, $"the level was lost with the digger at {player.View.Body!.Position}");
            Assert.True(game.Now - start < 150f, "no victory in 150 s");
            player.Frame();
            var body = player.View.Body!.Position;
            highest = MathF.Max(highest, body.Y);
            Assert.True(player.Sight.OnScreen(camera.WorldToScreen(new Vector2(body.X, body.Y))), $"the digger at {body} is out of the view");
        }
        var seconds = game.Now - start;
        var fuel = player.View.Fuel;
        output.WriteLine(FormattableString.Invariant(
            $"{digger} on {width} x {height}: won in {seconds:0.0} s of game time, {player.Scooped} targets scooped, fuel left {fuel:0.000}"));

        // About two minutes for a child driving on, but more than the 100 s a tank lasts without gems.
        Assert.InRange(seconds, 100f, 120f);
        Assert.Equal(Targets, player.Scooped);
        Assert.Empty(player.GivenUp);
        Assert.Equal("4/4", player.View.RedGems);
        Assert.True(fuel > 0.4f, $"the tank was nearly dry at the finish: {fuel}");
        Assert.Equal($"Car{parts[0] + 1}(Clone)", player.View.Body!.Parent!.GameObject.Name);
        Assert.DoesNotContain(game.Host.Recorder.Lines, line => line.Contains("gives up"));

        // Each ferry went over once, both planks lie across their chasm, the crumbling road is gone,
        // the wheel lifted the digger onto the arch and the cactus by the finish is in flower.
        foreach (var ferry in course.Ferries)
        {
            Assert.Equal(ferry.From + ferry.Rope.DistanceX, ferry.Rope.Transform.Position.X, 1);
        }
        Assert.All(course.Planks, plank => Assert.Equal(179f, plank.LocalRotation, 1));
        Assert.Equal(0, course.CrackPieces());
        Assert.True(highest > course.ArchRoad, $"the digger rose only to {highest}, under the arch's road at {course.ArchRoad}");
        Assert.True(course.Bloom.ActiveSelf, "the cactus by the finish did not flower");

        // One good win meets the goal and opens Level3.
        var saved = new PreferenceStore(new HostLog(), game.PreferencesFile);
        Assert.Equal(Targets, saved.GetInt(PreferenceKeys.Gem("Level2")));
        Assert.Equal(2, saved.GetInt(PreferenceKeys.UnlockLevel));
    }

    [Fact]
    public void Without_the_course_gems_the_tank_runs_dry_after_the_big_wheel_and_the_revive_with_half_a_tank_reaches_the_finish()
    {
        using var variant = new Level2Variant(_ => true);
        using var game = Level2(assetRoot: variant.Root);
        var player = game.Player;
        var course = Course.Of(game);

        var dry = player.PlayToEnd(150f);
        output.WriteLine(FormattableString.Invariant(
            $"no course gems: the tank ran dry after {dry.Seconds:0.0} s at x {dry.Body.X:0.0} (finish at {course.Finish:0.0}), {dry.Scooped} targets scooped"));
        Assert.Equal(PlayOutcome.Lost, dry.Outcome);
        Assert.Equal(NotarizeManagement.DeadByEmptyTank, NotarizeManagement.Instance!.deadType);
        Assert.InRange(dry.Seconds, 99f, 101f);
        Assert.InRange(dry.Body.X, course.Wheel.X, course.Finish);

        // The revive is at the last post the digger passed, not far back along the course.
        var post = course.Posts.Where(x => x < dry.Body.X).Max();
        Assert.True(dry.Body.X - post < 35f, $"the last revive post before x {dry.Body.X} is back at {post}");
        player.Revive();
        var revived = player.View.Body!.Position.X;
        Assert.InRange(revived, post - 4f, post);
        Assert.Equal(EnergyMeter.ReviveMinimum, EnergyMeter.Instance!._time, 2);
        var won = player.PlayToEnd(60f);
        output.WriteLine(FormattableString.Invariant(
            $"no course gems: revived at x {revived:0.0}, won {won.Seconds:0.0} s later with fuel {won.Fuel:0.000}, {won.Scooped} targets scooped"));
        Assert.Equal(PlayOutcome.Won, won.Outcome);
        Assert.Equal(Targets, won.Scooped);
        Assert.Equal("4/4", player.View.RedGems);
    }

    [Fact]
    public void A_child_who_picks_up_two_gems_in_three_finishes_without_a_revive_and_fuel_to_spare()
    {
        using var variant = new Level2Variant(gem => gem % 3 == 2);
        using var game = Level2(assetRoot: variant.Root);

        var won = game.Player.PlayToEnd(150f);
        output.WriteLine(FormattableString.Invariant(
            $"{variant.Gems - variant.Left} of {variant.Gems} course gems: {won.Outcome} in {won.Seconds:0.0} s with fuel {won.Fuel:0.000}"));
        Assert.Equal(PlayOutcome.Won, won.Outcome);
        Assert.Equal(Targets, won.Scooped);
        Assert.True(won.Fuel > 0.3f, $"the tank was nearly dry at the finish: {won.Fuel}");
    }

    [Fact]
    public void A_child_who_backs_up_rides_the_ferry_again_falls_into_the_crumbled_pit_revives_before_it_cannot_back_off_the_arch_and_wins()
    {
        using var game = Level2();
        var player = game.Player;
        var course = Course.Of(game);
        var ferry = course.Ferries[0];

        // Backing onto the ferry after the landing: its stop takes the digger and it slides once more, then lets it drive on.
        Assert.True(player.PlayPast(ferry.FarBank + 2f));
        HoldLeftUntil(game, () => course.Root.Parent?.GameObject.Name == "ferry stop", 3f, "the digger never backed onto the ferry");
        Assert.True(player.PlayPast(ferry.FarBank + 12f), "the digger did not drive on after backing onto the ferry");
        Assert.Equal(ferry.From + 2f * ferry.Rope.DistanceX, ferry.Rope.Transform.Position.X, 1);

        // Backing into the pit the crumbling road has fallen into loses, and the revive is just before the road, whole again.
        Assert.True(player.PlayPast(course.CrackRight + 3f));
        Assert.Equal(0, course.CrackPieces(standing: true));
        HoldLeftUntil(game, () => player.View.DefeatShows, 8f, "the digger never fell into the pit");
        Assert.Equal(NotarizeManagement.DeadByFall, NotarizeManagement.Instance!.deadType);
        player.Revive();
        course = Course.Of(game);
        Assert.InRange(player.View.Body!.Position.X, course.CrackLeft - 8f, course.CrackLeft - 1f);
        Assert.Equal(5, course.CrackPieces());

        // On the arch the digger cannot back up: over its edge it would fall a long way onto the dock.
        Assert.True(player.PlayPast(course.Wheel.X + 4f));
        var onArch = player.View.Body!.Position;
        HoldLeftUntil(game, () => false, 2f, null);
        var after = player.View.Body!.Position;
        Assert.True(after.X > onArch.X - 0.5f && after.Y > course.ArchRoad, $"the digger backed from {onArch} to {after}");

        // The reopened level has its targets back; the one just behind the revive is scooped a second time.
        var won = player.PlayToEnd(90f);
        Assert.Equal(PlayOutcome.Won, won.Outcome);
        Assert.Equal(Targets + 1, won.Scooped);
        Assert.Equal("5/4", player.View.RedGems);
    }

    /// <summary>
    /// The real game opened at Level2 (a <see cref="LevelGame"/>) with the digger built from the given
    /// parts, read from the game's assets or from another assets folder laid out like them.
    /// </summary>
    private static LevelGame Level2(int[]? parts = null, string? assetRoot = null, int width = 1920, int height = 1080) =>
        // Level2 opens once Level1's goal is met, and its two first-play tips have been seen there.
        new(2, width, height, assetRoot, saved: [.. LevelGame.Parts(parts), (PreferenceKeys.UnlockLevel, 1), (PreferenceKeys.Tip, 2)]);

    /// <summary>Holds the left half of the screen, as a child backing up, until the condition holds (or, without a failure, for the time).</summary>
    private static void HoldLeftUntil(LevelGame game, Func<bool> condition, float seconds, string? failure)
    {
        var until = game.Now + seconds;
        while (!condition())
        {
            if (game.Now > until)
            {
                Assert.True(failure == null, failure);
                break;
            }
            game.Player.Finger.Hold(forward: false);
            game.Host.Frame();
        }
        game.Player.Finger.Lift();
    }

    /// <summary>The pieces of the open Level2 that the tests watch, found by their names in the file.</summary>
    private sealed class Course
    {
        public required Transform Root { get; init; }
        public required (StropControl Rope, float From, float FarBank)[] Ferries { get; init; }
        public required Transform[] Planks { get; init; }
        public required float CrackLeft { get; init; }
        public required float CrackRight { get; init; }
        public required Vector3 Wheel { get; init; }
        public required float ArchRoad { get; init; }
        public required float[] Posts { get; init; }
        public required float Finish { get; init; }
        public required GameObject Bloom { get; init; }
        public required Scene Scene { get; init; }

        public static Course Of(LevelGame game)
        {
            var wheel = game.Find("big wheel").Transform.Position;
            var crack = game.Find("crumbling road").Transform.Position.X;
            return new Course
            {
                Scene = game.Scene,
                Root = game.Find(LevelScene.VehicleRootName).Transform,
                Ferries = [Ferry(game, "ferry"), Ferry(game, "low ferry")],
                Planks = [game.Find("near plank").Transform, game.Find("far plank").Transform],
                // The crumbling road is five 2-unit columns about its middle.
                CrackLeft = crack - 5f,
                CrackRight = crack + 5f,
                Wheel = wheel,
                // Where the digger's body rides on the arch: its road lies 6.3 above the wheel's hub.
                ArchRoad = wheel.Y + 6.3f + 0.8f,
                Posts = PostsOf(game.Scene),
                Finish = game.Find("finish").Transform.Position.X,
                Bloom = game.Find("cactus flowers"),
            };
        }

        /// <summary>The pieces of the crumbling road still in the level, or only those that have not begun to fall.</summary>
        public int CrackPieces(bool standing = false)
        {
            var pieces = new List<CrackCollider>();
            Scene.FindComponents(pieces);
            return pieces.Count(piece => !standing || !piece.IsFalling);
        }

        // Both kinds of revive post: RivivePoint is a RevivePoint.
        private static float[] PostsOf(Scene scene)
        {
            var posts = new List<RevivePoint>();
            scene.FindComponents(posts);
            return posts.Select(p => p.Transform.Position.X).ToArray();
        }

        // A ferry's far bank is where its landing ends, 0.3 short of the bank.
        private static (StropControl, float, float) Ferry(LevelGame game, string name)
        {
            var rope = game.Find(name).GetComponent<StropControl>()!;
            var landing = game.Find(name + " landing").GetComponent<BoxCollider2D>()!;
            var farBank = landing.Transform.Position.X + landing.Size.X * 0.5f + 0.3f;
            return (rope, rope.Transform.Position.X, farBank);
        }
    }
}
