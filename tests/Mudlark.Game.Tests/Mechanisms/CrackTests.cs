/*
 * Tests a piece of ground that falls once a crack sensor leaves its zone, and is removed when it
 * meets a zone below. Build puts the piece, the sensor and the removal zone into a MechanismLevel
 * and returns them in a Ground; Leave then moves the sensor away by hand. What varies is when the
 * sensor leaves, counted from the opening of the level, and which tag it carries. The constructor
 * resets the static game state before each test.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Mechanisms;

[Collection(StaticGameState.Name)]
public sealed class CrackTests
{
    /// <summary>
    /// The centre of the piece's trigger zone, which spans x -1 to 1 and y 0 to 2; CrackOff at x =
    /// 10 is well outside it.
    /// </summary>
    private static readonly Vector3 CrackOn = new(0f, 1f, 0f);
    private static readonly Vector3 CrackOff = new(10f, 1f, 0f);

    public CrackTests() => StaticGameState.Reset();

    private sealed class Ground
    {
        public MechanismLevel Level = null!;
        public CrackCollider Piece = null!;
        public GameObject Sensor = null!;
        public GameObject Delete = null!;
    }

    /// <summary>A kinematic crack piece at the origin with its zone above it, a "Crack" sensor on it, and a "delete" zone far below.</summary>
    private static Ground Build(bool openNow = true)
    {
        var ground = new Ground();
        ground.Level = new MechanismLevel(h =>
        {
            var piece = new GameObject(h, "Crack");
            piece.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            piece.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 1f);
            var zone = piece.AddComponent<BoxCollider2D>();
            zone.Size = new Vector2(2f, 2f);
            zone.Offset = new Vector2(0f, 1f);
            zone.IsTrigger = true;
            ground.Piece = piece.AddComponent<CrackCollider>();

            ground.Sensor = new GameObject(h, "Sensor") { Tag = CrackCollider.CrackTag };
            ground.Sensor.Transform.Position = CrackOn;
            ground.Sensor.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            ground.Sensor.AddComponent<BoxCollider2D>().IsTrigger = true;

            ground.Delete = new GameObject(h, "Below") { Tag = CrackCollider.DeleteTag };
            ground.Delete.Transform.Position = new Vector3(0f, -12f, 0f);
            var below = ground.Delete.AddComponent<BoxCollider2D>();
            below.Size = new Vector2(40f, 1f);
            below.IsTrigger = true;
        }, openNow: openNow);
        return ground;
    }

    /// <summary>
    /// The exit is noticed only when physics runs on the moved sensor, hence the two steps, which
    /// add 0.04 s to the level's time.
    /// </summary>
    private static void Leave(Ground ground)
    {
        ground.Sensor.Transform.Position = CrackOff;
        ground.Level.Steps(2);
    }

    [Fact]
    public void The_piece_holds_for_the_first_ten_seconds_of_its_level_then_a_crack_leaving_drops_it_into_the_removal_zone()
    {
        var ground = Build();

        ground.Level.Host.Seconds(9.5f);
        // This exit comes at about 9.54 s, inside the hold, and is not remembered: the piece still
        // stands two seconds later and needs a fresh entry and exit to fall.
        Leave(ground);
        ground.Level.Host.Seconds(2f);
        Assert.False(ground.Piece.IsFalling);
        Assert.Equal(0f, ground.Piece.Transform.Position.Y);

        ground.Sensor.Transform.Position = CrackOn;
        ground.Level.Steps(2);
        Leave(ground);
        Assert.True(ground.Piece.IsFalling);
        Assert.True(ground.Level.Host.Until(() => ground.Piece.GameObject.IsDestroyed, 5f));
    }

    [Fact]
    public void The_hold_counts_from_the_level_opening_not_from_the_program_start()
    {
        var ground = Build(openNow: false);
        ground.Level.Host.Open(0);
        // Puts the engine's clock past 30 s, while the level itself has been open for only about
        // 0.14 s when the sensor leaves.
        ground.Level.Host.Seconds(30f);
        ground.Level.Open();
        ground.Level.Steps(5);

        Leave(ground);
        ground.Level.Host.Seconds(1f);

        Assert.False(ground.Piece.IsFalling);
    }

    [Fact]
    public void Only_a_crack_leaving_drops_the_piece_and_one_that_never_meets_a_removal_zone_stays()
    {
        var ground = Build();
        // The zone is 40 wide, so it now covers x 80 to 120, out of the path of a piece falling at
        // x = 0.
        ground.Delete.Transform.Position = new Vector3(100f, -12f, 0f);
        ground.Sensor.Tag = "Player";
        // With the ten seconds gone, only the wrong tag keeps the piece up at the first exit.
        ground.Level.Host.Seconds(10f);

        Leave(ground);
        Assert.False(ground.Piece.IsFalling);

        ground.Sensor.Tag = CrackCollider.CrackTag;
        ground.Sensor.Transform.Position = CrackOn;
        ground.Level.Steps(2);
        Leave(ground);
        ground.Level.Host.Seconds(3f);

        Assert.True(ground.Piece.IsFalling);
        Assert.False(ground.Piece.GameObject.IsDestroyed);
        Assert.True(ground.Piece.Transform.Position.Y < -20f);
    }
}
