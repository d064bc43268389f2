using Mudlark.Content.Levels.Tiled;

namespace Mudlark.Content.Tests.Levels.Campaign;

/// <summary>
/// The four level files as one game: together they use every kind of level object; each has its
/// finish, its dead line, its revive posts before every place a child can lose, and road energy on
/// the floor and on ledges, enough for its gem goal in three good wins.
/// </summary>
public sealed class FourLevelFilesTests
{
    private const int MostWins = 3;

    // The kinds a child loses by: falling onto a dead line, or into a roll trap.
    private static readonly string[] LosingKinds = ["DeadLine", "RollTrigger"];
    private static readonly string[] PostKinds = ["RevivePoint", "RivivePoint"];
    private static readonly string[] TheFour = ["Level1", "Level2", "Level3", "Level4"];

    /// <summary>Each level with its gem goal.</summary>
    public static TheoryData<string, int> Levels() => new()
    {
        { "Level1", 2 },
        { "Level2", 4 },
        { "Level3", 8 },
        { "Level4", 16 },
    };

    public static TheoryData<string> Names() => new(TheFour);

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_uses_only_known_kinds_and_has_its_finish_dead_line_revive_posts_and_floor_and_cliff_energy_for_its_goal_in_three_wins(
        string level, int goal)
    {
        var file = LevelFile.Read(level);
        var kinds = LevelKinds.Standard();

        Assert.Empty(file.Objects.Where(o => kinds.Find(o.Type) == null).Select(o => $"{o.Describe()} of type \"{o.Type}\""));
        Assert.Single(file.OfType("VictoryTrigger"));
        Assert.NotEmpty(file.OfType("DeadLine"));
        Assert.NotEmpty(file.OfType(PostKinds));
        var floor = file.OfType("FloorEnergy").Count();
        var cliff = file.OfType("CliffEnergy").Count();
        Assert.True(floor > 0 && cliff > 0, $"{level} has {floor} floor and {cliff} cliff energy targets");
        Assert.True(MostWins * (floor + cliff) >= goal,
            $"{level}'s {floor + cliff} targets give {MostWins * (floor + cliff)} red gems in {MostWins} wins, short of its goal of {goal}");
    }

    /// <summary>
    /// Going along the course, a revive post stands after each place to lose and before the next,
    /// so a revive never puts the digger back before a trap it has passed, nor over one. A dead
    /// line under the whole course (reaching left of the start) is a net for anything that falls
    /// off the ground, not a place of its own: the places are the traps and gaps above it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void Between_one_place_to_lose_and_the_next_stands_a_revive_post_and_none_stands_over_a_trap(string level)
    {
        var file = LevelFile.Read(level);
        var start = file.WorldX(file.OfType("Start").Single());
        var posts = file.OfType(PostKinds).Select(file.Span).ToList();
        var traps = Merge(file.OfType(LosingKinds).Select(file.Span).Where(span => span.Left > start));
        Assert.NotEmpty(traps);

        var after = start;
        foreach (var trap in traps)
        {
            Assert.True(posts.Any(post => post.Left > after && post.Right < trap.Left),
                $"{level} has no revive post between x {after:0.#} and the place to lose at x {trap.Left:0.#} to {trap.Right:0.#}");
            after = trap.Right;
        }
        foreach (var post in posts)
        {
            Assert.False(traps.Any(trap => post.Right > trap.Left && post.Left < trap.Right), $"{level}'s revive post at x {post.Left:0.#} stands over a place to lose");
        }
    }

    [Fact]
    public void Across_the_four_levels_every_kind_of_level_object_is_used()
    {
        // Every kind, the scenery and the markers too, has its place in some level: none is the showcase's alone.
        var used = TheFour.SelectMany(level => LevelFile.Read(level).Objects.Select(o => o.Type)).ToHashSet();

        Assert.Empty(LevelKinds.Standard().Types.Where(type => !used.Contains(type)).Select(type => type.Length == 0 ? "(scenery)" : type));
    }

    // Traps side by side (a lake of several lava pieces) are one place.
    private static List<(float Left, float Right)> Merge(IEnumerable<(float Left, float Right)> spans)
    {
        var merged = new List<(float Left, float Right)>();
        foreach (var span in spans.OrderBy(s => s.Left))
        {
            if (merged.Count > 0 && span.Left <= merged[^1].Right + 0.5f)
            {
                merged[^1] = (merged[^1].Left, MathF.Max(merged[^1].Right, span.Right));
            }
            else
            {
                merged.Add(span);
            }
        }
        return merged;
    }

    /// <summary>A level file as the game's reader reads it, with world x for its objects.</summary>
    private sealed class LevelFile
    {
        private readonly float _originX;

        private LevelFile(TiledMap map)
        {
            Objects = map.Objects;
            _originX = Convert.ToSingle(map.Properties.Single(p => p.Name == LevelNames.OriginX).Value, System.Globalization.CultureInfo.InvariantCulture);
        }

        public IReadOnlyList<TiledObject> Objects { get; }

        public static LevelFile Read(string level)
        {
            var errors = new LevelErrors(level);
            var map = new TiledReader(TestAssets.Root, errors).Read(LevelFiles.PathOf(TestAssets.Root, level));
            Assert.False(errors.Any, string.Join("\n", errors.All));
            return new LevelFile(map!);
        }

        public IEnumerable<TiledObject> OfType(params string[] types) => Objects.Where(o => types.Contains(o.Type));

        public float WorldX(TiledObject item) => (item.Position.X - _originX) / LevelSpace.PixelsPerUnit;

        /// <summary>From left to right in the world: a rectangle's and a picture's position in Tiled is its left edge.</summary>
        public (float Left, float Right) Span(TiledObject item)
        {
            Assert.True(item.Rotation == 0f, $"{item.Describe()} is turned");
            var left = WorldX(item);
            return (left, left + item.Size.X / LevelSpace.PixelsPerUnit);
        }
    }
}
