using System.Numerics;
using Mudlark.Content.Tests.Workshop;
using Mudlark.Engine;
using Mudlark.Game;
using Mudlark.Players;
using Xunit.Abstractions;

namespace Mudlark.Content.Tests.Levels.Courses;

/// <summary>
/// Level3, the volcano, from its file, played by the headless player through the pointer alone:
/// from the goal banner to the victory screen with the first, the last and mixed parts; a child who
/// does not see the button and drives into the lava pit, one who presses it again and again, one
/// who holds the left half where the road must not be driven back, and tanks run dry all along
/// the course, each revived from the post before and played on to the finish.
/// </summary>
[Collection(WorkshopCollection.Name)]
public sealed class Level3CourseTests(ITestOutputHelper output)
{
    // Where Level3's course puts what these tests watch for, in world x.
    private const float LiftX = 106f;
    private const float PlateauX = 112f;
    private const float PitX = 148f;
    private const float FarShoreX = 212f;
    private const float FinishX = 250f;
    private const int Targets = 4;

    /// <summary>The workshop's choices by index (body, the three wheels, big arm, small arm, bucket), each on a screen of its own shape.</summary>
    public static TheoryData<int[], int, int> Diggers() => new()
    {
        { new[] { 0, 0, 0, 0, 0, 0, 0 }, 1920, 1080 },
        { new[] { 9, 9, 9, 9, 9, 9, 4 }, 1024, 768 },
        { new[] { 4, 2, 2, 7, 1, 6, 3 }, 2560, 1080 },
    };

    [Theory]
    [MemberData(nameof(Diggers))]
    public void Any_digger_driven_on_scoops_every_target_sees_every_mechanism_work_and_wins_in_time_always_in_view(int[] parts,
        int width, int height)
    {
        using var game = new Level3Game(parts, width, height);
        var player = game.Player;
        var camera = game.Host.Engine.Rendering.MainCamera!;
        var seen = new CourseWatch(game.Scene);
        var start = game.Now;
        var furthestFromRevive = 0f;
        while (!player.View.VictoryShows)
        {
            Assert.False(player.View.DefeatShows, $"the level was lost at {player.View.Body!.Position}");
            Assert.True(game.Now - start < 120f, "no victory within two minutes");
            player.Frame();
            seen.Look();
            var body = player.View.Body!.Position;
            Assert.True(player.Sight.OnScreen(camera.WorldToScreen(new(body.X, body.Y))), $"the digger at {body} is out of the view");
            furthestFromRevive = MathF.Max(furthestFromRevive, body.X - game.ReviveX);
        }
        var seconds = game.Now - start;
        Report($"digger {string.Join(",", parts)} at {width}x{height}: won in {seconds:0.0} s, {player.Scooped} targets scooped, fuel {player.View.Fuel:0.00} left; "
               + $"at most {furthestFromRevive:0.0} units past the place a revive would return to");

        Assert.InRange(seconds, 60f, 120f);
        Assert.Equal(Targets, player.Scooped);
        Assert.Empty(player.GivenUp);
        Assert.Equal($"{Targets}/8", player.View.RedGems);
        Assert.True(player.View.Fuel > 0.5f, $"a child who takes the gems finishes with {player.View.Fuel:0.00} of a tank");
        Assert.Equal($"Car{parts[0] + 1}(Clone)", player.View.Body!.Parent!.GameObject.Name);
        Assert.Equal(Targets, new PreferenceStore(new HostLog(), game.PreferencesFile).GetInt(PreferenceKeys.Gem("Level3")));
        Assert.True(furthestFromRevive < 32f, $"a revive could put the digger {furthestFromRevive:0.0} units back");
        seen.AssertEverythingWorked();
    }

    /// <summary>Which course gems are left on the course before the play: all, two in three, none.</summary>
    public static TheoryData<int, bool> GemsTaken() => new()
    {
        { 3, true },
        { 2, true },
        { 0, false },
    };

    [Theory]
    [MemberData(nameof(GemsTaken))]
    public void The_course_gems_keep_the_tank_going_and_without_them_it_runs_dry_near_the_end(int ofEveryThree, bool finishes)
    {
        using var game = new Level3Game();
        var gems = new List<GemCollider>();
        game.Scene.FindComponents(gems);
        for (var i = 0; i < gems.Count; i++)
        {
            gems[i].GameObject.SetActive(i % 3 < ofEveryThree);
        }
        var run = game.Player.PlayToEnd();
        Report($"{ofEveryThree} of every 3 course gems ({gems.Count} on the course): {run.Outcome} after {run.Seconds:0.0} s at x {run.Body.X:0.0}, "
               + $"{run.Scooped} targets, fuel {run.Fuel:0.00}");

        if (finishes)
        {
            Assert.Equal(PlayOutcome.Won, run.Outcome);
            Assert.True(run.Fuel > 0.25f, $"a child who takes most gems finishes with only {run.Fuel:0.00} of a tank");
            return;
        }
        Assert.Equal(PlayOutcome.Lost, run.Outcome);
        Assert.Equal(NotarizeManagement.DeadByEmptyTank, NotarizeManagement.Instance!.deadType);
        Assert.InRange(run.Body.X, FarShoreX, FinishX);
        game.Player.Revive();
        Assert.Equal(EnergyMeter.ReviveMinimum, EnergyMeter.Instance!._time, 2);
        var on = game.Player.PlayToEnd();
        Report($"revived with half a tank: {on.Outcome} after {on.Seconds:0.0} s more, fuel {on.Fuel:0.00}");
        Assert.Equal(PlayOutcome.Won, on.Outcome);
    }

    [Fact]
    public void A_child_who_misses_the_button_falls_into_the_lava_and_goes_on_from_the_post_before_the_pit_pressing_it_again_and_again()
    {
        using var game = new Level3Game();
        var player = game.Player;
        player.PressesButtons = false;

        Assert.Equal(PlayOutcome.Lost, player.PlayToEnd().Outcome);
        Assert.Equal(NotarizeManagement.DeadByFall, NotarizeManagement.Instance!.deadType);
        Assert.InRange(player.View.Body!.Position.X, PitX, PitX + 4f);
        Assert.True(player.View.Body.Position.Y < 4f, $"the digger at {player.View.Body.Position} is not down in the pit");
        Assert.Equal(3, player.Scooped);

        player.Revive();
        Assert.InRange(player.View.Body!.Position.X, PitX - 12f, PitX - 8f);
        Assert.Equal("3/8", player.View.RedGems);

        // The child taps the button and keeps tapping it for five seconds, while the slab comes out and
        // after the digger may drive on: each tap that the digger's switch takes slides the slab once more.
        Assert.True(player.PlayPast(PitX - 5.5f));
        Assert.True(player.View.Body.Position.Y > 4.5f, $"the revived digger at {player.View.Body.Position} is not on the road before the pit");
        var button = player.View.Buttons.Single();
        for (var tap = 0; tap < 12; tap++)
        {
            game.Tap(button);
            game.Seconds(0.4f);
        }
        var won = player.PlayToEnd();
        Assert.Equal(PlayOutcome.Won, won.Outcome);
        Assert.Equal(4, player.Scooped);
        Assert.Equal("4/8", player.View.RedGems);
    }

    [Fact]
    public void Where_driving_back_would_fall_off_the_raised_lift_or_the_ferry_the_left_half_holds_the_digger()
    {
        using var game = new Level3Game();
        var player = game.Player;
        var lift = game.Scene.Find("lift")!.Transform;
        var liftTop = lift.Position.Y + RiseMove.TopY;
        var ferry = game.Scene.Find("ferry")!.GetComponent<MovingPlatform>()!;
        var ferryEnd = ferry.worldNode[^1].X;
        foreach (var (there, what) in new (Func<bool>, string)[]
                 {
                     (() => lift.Position.Y > liftTop - 0.1f, "the raised lift, as it lets the digger go"),
                     (() => player.View.Body!.Position.X > PlateauX + 4f, "the plateau"),
                     (() => ferry.Transform.Position.X > ferryEnd - 0.01f, "the ferry, as it lets the digger go on the far shore"),
                 })
        {
            game.PlayUntil(there, what);
            var before = player.View.Body!.Position.X;
            game.HoldLeft(3f);
            Assert.True(player.View.Body.Position.X > before - 0.5f,
                $"on {what} the digger drove back from {before:0.0} to {player.View.Body.Position.X:0.0}");
        }
        Assert.Equal(PlayOutcome.Won, player.PlayToEnd().Outcome);
        Assert.Equal(Targets, player.Scooped);
    }

    /// <summary>Places where the child stops driving and waits until the tank is dry.</summary>
    public static TheoryData<float> DryPlaces() => [LiftX - 8f, PitX + 14f, FarShoreX - 20f, FinishX - 10f];

    [Theory]
    [MemberData(nameof(DryPlaces))]
    public void A_tank_run_dry_anywhere_is_revived_from_the_post_before_on_safe_ground_and_the_level_is_won(float at)
    {
        using var game = new Level3Game();
        var player = game.Player;
        Assert.True(player.PlayPast(at));
        player.Finger.Lift();
        Assert.True(game.Host.Until(() => player.View.DefeatShows, 110f), "the tank never ran dry");
        var dry = player.View.Body!.Position.X;
        Assert.Equal(NotarizeManagement.DeadByEmptyTank, NotarizeManagement.Instance!.deadType);

        player.Revive();
        var back = player.View.Body!.Position.X;
        game.Seconds(2.5f);
        Report($"dry at x {dry:0.0}: revived at x {back:0.0}, standing at {player.View.Body.Position}");
        Assert.InRange(back, dry - 30f, dry + 0.5f);
        Assert.False(player.View.DefeatShows, $"the revived digger was lost again at {player.View.Body.Position}");
        Assert.InRange(player.View.Body.Rotation, -30f, 30f);
        Assert.Equal(PlayOutcome.Won, player.PlayToEnd().Outcome);
    }

    private void Report(string line) => output.WriteLine(line);

    /// <summary>What the child sees of the course's mechanisms over one play.</summary>
    private sealed class CourseWatch
    {
        private readonly Dictionary<string, Armature> _volcanoes = new();
        private readonly HashSet<string> _erupted = new();
        private readonly GameObject _magma;
        private readonly GameObject _ventMagma;
        private readonly Transform _lift;
        private readonly Transform _slab;
        private readonly MovingPlatform _ferry;
        private readonly float _liftLow;
        private readonly float _slabStart;
        private bool _ferryArrived;

        public CourseWatch(Scene scene)
        {
            foreach (var name in new[] { "small volcano", "big volcano", "valley volcano", "end volcano" })
            {
                _volcanoes[name] = Find(scene, name).GetComponentInChildren<Armature>()!;
            }
            _magma = Find(scene, "magma zone").Transform.Find(VolcanoTrigger.MagmaName)!.GameObject;
            _ventMagma = Find(scene, "vent zone").Transform.Find(VolcanoTrigger.MagmaName)!.GameObject;
            _lift = Find(scene, "lift").Transform;
            _slab = Find(scene, "slab").Transform;
            _ferry = Find(scene, "ferry").GetComponent<MovingPlatform>()!;
            _liftLow = _lift.Position.Y;
            _slabStart = _slab.Position.X;
            Assert.False(_magma.ActiveSelf || _ventMagma.ActiveSelf, "the magma shows before the digger comes");
        }

        public void Look()
        {
            foreach (var (name, armature) in _volcanoes)
            {
                if (armature.IsPlaying && armature.AnimationName is VolcanoArmature.Eruption1 or VolcanoArmature1.Eruption2)
                {
                    _erupted.Add(name + " " + armature.AnimationName);
                }
            }
            var last = _ferry.worldNode[^1];
            _ferryArrived |= Vector2.Distance(new(_ferry.Transform.Position.X, _ferry.Transform.Position.Y), new(last.X, last.Y)) < 0.01f;
        }

        public void AssertEverythingWorked()
        {
            Assert.Equal(["big volcano shan1", "end volcano shan2", "small volcano shan2", "valley volcano shan2"], _erupted.Order(StringComparer.Ordinal));
            Assert.True(_magma.ActiveSelf && _ventMagma.ActiveSelf, "a magma zone never showed its magma");
            Assert.Equal(_liftLow + RiseMove.TopY, _lift.Position.Y, 1);
            Assert.InRange(_slab.Position.X - _slabStart, 4.05f, 4.2f);
            Assert.True(_ferryArrived, "the ferry never reached the far shore");
        }

        private static GameObject Find(Scene scene, string name)
        {
            foreach (var root in scene.Roots)
            {
                if (root.Transform.FindRecursively(name) is { } found)
                {
                    return found.GameObject;
                }
            }
            throw new Xunit.Sdk.XunitException($"Level3 has no \"{name}\"");
        }
    }

    /// <summary>
    /// The real game opened at Level3 (a <see cref="LevelGame"/>) with the digger of the given parts,
    /// and where the digger starts, for the revive post it would go back to.
    /// </summary>
    private sealed class Level3Game : IDisposable
    {
        private readonly LevelGame _game;
        private readonly float _startX;

        public Level3Game(int[]? parts = null, int width = 1920, int height = 1080)
        {
            _game = new LevelGame(3, width, height, saved: LevelGame.Parts(parts));
            Host.Frame();
            _startX = Player.View.Body!.Position.X;
        }

        public HeadlessHost Host => _game.Host;
        public LevelPlayer Player => _game.Player;
        public string PreferencesFile => _game.PreferencesFile;
        public Scene Scene => _game.Scene;
        public float Now => _game.Now;

        /// <summary>Where a revive would put the digger back now: the last revive post it touched, else the start.</summary>
        public float ReviveX => GameManager.carBodyPos == Vector3.Zero ? _startX : GameManager.carBodyPos.X;

        /// <summary>Runs the game with the finger off.</summary>
        public void Seconds(float seconds)
        {
            Player.Finger.Lift();
            Host.Seconds(seconds);
        }

        public void HoldLeft(float seconds)
        {
            Player.Finger.Hold(forward: false);
            Host.Seconds(seconds);
            Player.Finger.Lift();
            Host.Frame();
        }

        /// <summary>Lets the player play on until something is so (the level must not end first).</summary>
        public void PlayUntil(Func<bool> there, string what, float seconds = 120f)
        {
            var until = Now + seconds;
            while (!there())
            {
                Assert.False(Player.View.VictoryShows || Player.View.DefeatShows, $"the level ended before {what}");
                Assert.True(Now < until, $"the digger never got to {what}; it is at {Player.View.Body!.Position}");
                Player.Frame();
            }
        }

        /// <summary>A tap where the object's tap box shows on the screen: a press for a frame, then a lift.</summary>
        public void Tap(GameObject target)
        {
            Assert.True(Player.Sight.SeesTapTarget(target, out var pixel, LevelPlayer.TapMargin), $"{target.Name} is not on the screen");
            Player.Finger.Press(pixel);
            Host.Frame();
            Player.Finger.Lift();
            Host.Frame();
        }

        public void Dispose() => _game.Dispose();
    }
}
