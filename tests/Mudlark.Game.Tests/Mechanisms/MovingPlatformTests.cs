/*
 * Tests a platform that travels along a list of nodes: its order of visits, waits, speed, node
 * event, start conditions, stopping, resetting and faulty routes. Most tests build a
 * PlatformLevel, which sets common defaults, lets the test change them through a callback and
 * opens the scene; they then run time and compare positions, or use Visits to turn the journey
 * into a short string. The last test instead puts a platform into a DiggerRig and lets the real
 * digger ride it. The constructor resets the static game state before each test.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Mechanisms;

[Collection(StaticGameState.Name)]
public sealed class MovingPlatformTests
{
    // A corner, so the way back from the last node to the first does not pass the second.
    private static readonly Vector3[] ThreeNodes = [Vector3.Zero, new(2f, 0f, 0f), new(2f, 2f, 0f)];

    public MovingPlatformTests() => StaticGameState.Reset();

    /// <summary>A platform with a picture at (1, 1) under the main camera (or out of its view), set up by the test, and a scene listener on its node event.</summary>
    private sealed class PlatformLevel
    {
        public PlatformLevel(Action<MovingPlatform> set, bool inView = true, bool withBody = true)
        {
            Host = TestScenes.Host(TestScenes.Table(4, (h, _) =>
            {
                Camera = new GameObject(h, "Main Camera").AddComponent<Camera>();
                // At x = 100 the camera is far from the platform at x = 1; a test can bring it
                // into view later by moving it to x = 2.
                Camera.Transform.Position = new Vector3(inView ? 2f : 100f, 0f, -10f);
                var platform = new GameObject(h, "Platform");
                platform.Transform.Position = new Vector3(1f, 1f, 0f);
                if (withBody)
                {
                    platform.AddComponent<Rigidbody2D>();
                }
                platform.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 0.4f);
                var picture = new GameObject(h, "Picture", platform.Transform);
                picture.AddComponent<SpriteRenderer>().Sprite = new Sprite("level/platform", 2f, 0.4f);
                Platform = platform.AddComponent<MovingPlatform>();
                // These defaults come before the test's callback, so whatever the callback sets
                // wins. The nodes are copied into a new list, so a test that edits them leaves the
                // shared array alone.
                Platform.speed = 10f;
                Platform.localNodes = [.. ThreeNodes];
                Platform.waitTimes = [0.1f, 0.1f, 0.1f];
                set(Platform);
                Listener = SceneCallCounter.On(Platform.CallBackEvent.callBack, h);
            }));
            Host.Open(4);
        }

        public HeadlessHost Host { get; }
        public Camera Camera { get; private set; } = null!;
        public MovingPlatform Platform { get; private set; } = null!;
        public SceneCallCounter Listener { get; private set; } = null!;

        public Vector3 Position => Platform.Transform.Position;

        /// <summary>Runs frames for this long and lists the nodes the platform stood on, in turn, each with the node events fired by the time it left ("A0 B1 …").</summary>
        public string Visits(float seconds)
        {
            // Looks at the position before each frame, so the node the platform stands on at the
            // call is listed too. Frames spent on one node rewrite a single entry, and frames
            // between nodes add nothing.
            var visits = new List<string>();
            var last = -1;
            var end = Host.Engine.Time.Time + seconds;
            while (Host.Engine.Time.Time < end)
            {
                for (var i = 0; i < Platform.worldNode.Count; i++)
                {
                    if (Vector3.Distance(Platform.worldNode[i], Position) >= 1e-4f)
                    {
                        continue;
                    }
                    // The count as the platform leaves: it may stand on a node a step before it counts as reached.
                    var visit = $"{(char)('A' + i)}{Listener.Calls}";
                    if (i == last)
                    {
                        visits[^1] = visit;
                    }
                    else
                    {
                        visits.Add(visit);
                        last = i;
                    }
                }
                Host.Frame();
            }
            return string.Join(" ", visits);
        }
    }

    /// <summary>
    /// Each stop takes 0.1 s and each side 0.2 s, so B is reached at about 0.3 s and C at 0.6 s.
    /// BACK_FORTH is then at B at 0.9, A at 1.2, B at 1.5 and C at 1.8 s, and the count stays at 2
    /// on the way back. LOOP takes 0.28 s for the diagonal from C to A, reaches C again near 1.58 s
    /// and would reach A only near 1.97 s. The window of 1.9 s therefore ends between visits.
    /// </summary>
    [Theory]
    [InlineData(MovingPlatformType.BACK_FORTH, "A0 B1 C2 B2 A2 B3 C4")]
    [InlineData(MovingPlatformType.LOOP, "A0 B1 C2 A3 B4 C5")]
    [InlineData(MovingPlatformType.ONCE, "A0 B1 C2")]
    public void Each_kind_visits_its_nodes_in_its_order_and_fires_the_node_event_only_on_the_way_forward(MovingPlatformType type, string visits)
    {
        var level = new PlatformLevel(p => p.platformType = type);

        // The legs along the sides take 0.2 s at 10 units a second, then the wait of 0.1 s.
        Assert.Equal(visits, level.Visits(1.9f));
    }

    [Fact]
    public void The_nodes_are_in_the_platforms_own_space_as_it_stands_at_the_start()
    {
        // The third node (2, 2) turned by 90 degrees is (-2, 2), and the platform's own place (1,
        // 1) added to it gives (-1, 3).
        var level = new PlatformLevel(p => p.Transform.LocalRotation = 90f);

        Assert.Equal(new Vector3(-1f, 3f, 0f), level.Platform.worldNode[2], new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void At_a_speed_of_one_it_moves_two_hundredths_a_physics_step_and_shows_its_last_move()
    {
        // Without waits the platform moves from the very first step, so two steps of 0.02 s make
        // 0.04 units. Velocity is checked as the move of one step, 0.02, not as units per second.
        var level = new PlatformLevel(p => (p.speed, p.waitTimes) = (1f, [0f, 0f, 0f]));
        var start = level.Position;

        level.Host.Engine.Step(0.02f);
        level.Host.Engine.Step(0.02f);

        Assert.Equal(start.X + 0.04f, level.Position.X, 5);
        Assert.Equal(start.Y, level.Position.Y, 5);
        Assert.Equal(new Vector2(0.02f, 0f), level.Platform.Velocity, new Vector2Comparer(1e-5f));
    }

    [Fact]
    public void A_wait_at_the_first_node_holds_the_departure()
    {
        var level = new PlatformLevel(p => p.waitTimes = [0.5f, 0f, 0f]);
        var start = level.Position;

        // The two readings, at 0.45 and 0.6 s, lie on either side of the 0.5 s wait.
        level.Host.Seconds(0.45f);
        Assert.Equal(start, level.Position);
        level.Host.Seconds(0.15f);
        Assert.True(level.Position.X > start.X);
    }

    [Fact]
    public void Passing_a_node_within_a_step_keeps_the_platform_on_its_route()
    {
        var level = new PlatformLevel(p =>
        {
            (p.speed, p.platformType) = (50f, MovingPlatformType.ONCE);
            // The corner is half a unit away while a step covers 50 × 0.02 = 1 unit. The rest of
            // the step has to go on up the second leg: stopping at the corner would end at y = 2,
            // and going straight on would leave the route. The waits are zero so that none of the
            // step is spent standing.
            p.localNodes = [Vector3.Zero, new(0.5f, 0f, 0f), new(0.5f, 5f, 0f)];
            p.waitTimes = [0f, 0f, 0f];
        });

        level.Host.Engine.Step(0.02f);
        level.Host.Engine.Step(0.02f);

        // Two steps of one unit: half a unit to the corner, then a unit and a half up the second leg.
        Assert.Equal(new Vector3(1.5f, 2.5f, 0f), level.Position, new Vector3Comparer(1e-4f));
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    public void It_sets_off_at_once_on_first_sight_or_only_when_told(bool atStart, bool onlyWhenVisible, bool movesOutOfView)
    {
        // Out of view, only a platform that starts by itself and does not wait to be seen may
        // move. Once the camera comes back, each one with isMovingAtStart has moved, and the
        // others still stand until StartMoving is called.
        var level = new PlatformLevel(p => (p.isMovingAtStart, p.startMovingOnlyWhenVisible) = (atStart, onlyWhenVisible), inView: false);
        var start = level.Position;

        level.Host.Seconds(0.5f);
        Assert.Equal(movesOutOfView, level.Position != start);

        level.Camera.Transform.Position = new Vector3(2f, 0f, -10f);
        level.Host.Seconds(0.5f);
        Assert.Equal(atStart, level.Position != start);

        if (!atStart)
        {
            level.Platform.StartMoving();
            // Long enough to cover the 0.1 s wait at the first node before the move shows.
            level.Host.Seconds(0.3f);
            Assert.NotEqual(start, level.Position);
        }
    }

    [Fact]
    public void Stopping_freezes_it_where_it_is_and_starting_again_goes_on()
    {
        // With no waits, 0.1 s is about one unit, half of the first leg. The stop thus falls
        // between nodes, and going on can only raise X.
        var level = new PlatformLevel(p => p.waitTimes = [0f, 0f, 0f]);
        level.Host.Seconds(0.1f);

        level.Platform.StopMoving();
        var stoppedAt = level.Position;
        level.Host.Seconds(0.5f);
        Assert.Equal(stoppedAt, level.Position);

        level.Platform.StartMoving();
        level.Host.Seconds(0.1f);
        Assert.True(level.Position.X > stoppedAt.X);
    }

    [Fact]
    public void A_platform_that_ran_once_moves_again_only_after_a_reset()
    {
        var level = new PlatformLevel(p => p.platformType = MovingPlatformType.ONCE);
        // The route is done at about 0.6 s, so the platform has been at its last node for a while
        // when StartMoving is tried.
        level.Host.Seconds(1.5f);
        var end = level.Platform.worldNode[2];
        Assert.Equal(end, level.Position);

        level.Platform.StartMoving();
        level.Host.Seconds(0.5f);
        Assert.Equal(end, level.Position);
        // Two events, for B and C: the refused start fires none.
        Assert.Equal(2, level.Listener.Calls);

        // The reset alone sets the platform going again, with no StartMoving after it. The
        // listener is not reset, so its count goes on from 2 and the second run reads A2 B3 C4.
        level.Platform.ResetPlatform();
        level.Host.Frame();
        Assert.Equal(level.Platform.worldNode[0], level.Position);
        Assert.Equal("A2 B3 C4", level.Visits(1.5f));
    }

    /// <summary>
    /// The first two rows have as many waits as nodes, so it is the number of nodes that is
    /// refused; the last has enough nodes but one wait too few.
    /// </summary>
    public static TheoryData<Vector3[], float[], string> FaultyRoutes => new()
    {
        { [], [], "has 0 node(s)" },
        { [Vector3.Zero], [0f], "has 1 node(s)" },
        { ThreeNodes, [0f, 0f], "has 3 nodes but 2 wait(s)" },
    };

    [Theory]
    [MemberData(nameof(FaultyRoutes))]
    public void A_route_it_cannot_run_is_logged_and_the_platform_stands_still(Vector3[] nodes, float[] waits, string logged)
    {
        var level = new PlatformLevel(p => (p.localNodes, p.waitTimes) = ([.. nodes], [.. waits]));
        var start = level.Position;

        level.Host.Seconds(1f);
        // A reset must not get a refused route moving, nor log the fault a second time, as the
        // single log line below shows.
        level.Platform.ResetPlatform();
        level.Host.Seconds(0.5f);

        Assert.Equal(start, level.Position);
        Assert.Single(level.Host.Recorder.Lines, l => l.Contains("\"Platform\" " + logged));
        Assert.Equal(0, level.Listener.Calls);
    }

    [Theory]
    [InlineData(MovingPlatformType.LOOP)]
    [InlineData(MovingPlatformType.BACK_FORTH)]
    public void Nodes_on_one_spot_neither_hang_the_game_nor_send_the_platform_astray(MovingPlatformType type)
    {
        var level = new PlatformLevel(p =>
        {
            p.platformType = type;
            // A leg of no length uses up none of a step's distance, and a wait of zero uses no
            // time. A step that carries its leftover on to the next leg could so go round forever,
            // and these two kinds have no last node to stop it. A direction taken from a zero
            // distance could also turn the position into NaN, which the comparison with the start
            // would catch.
            p.localNodes = [Vector3.Zero, Vector3.Zero, Vector3.Zero];
            p.waitTimes = [0f, 0f, 0f];
        });
        var start = level.Position;

        level.Host.Seconds(0.5f);

        Assert.Equal(start, level.Position);
        Assert.Equal(Vector2.Zero, level.Platform.Velocity);
    }

    [Fact]
    public void A_platform_without_a_body_is_given_a_kinematic_one_and_runs()
    {
        // Nothing else is changed, so the platform has to run its normal route on the body it was
        // given.
        var level = new PlatformLevel(_ => { }, withBody: false);
        var start = level.Position;

        level.Host.Seconds(0.5f);

        Assert.Equal(RigidbodyType2D.Kinematic, level.Platform.GetComponent<Rigidbody2D>()!.BodyType);
        Assert.True(level.Position.X > start.X);
        Assert.Single(level.Host.Recorder.Lines, l => l.Contains("\"Platform\" has no Rigidbody2D"));
    }

    [Fact]
    public void A_switch_on_a_lift_carries_the_real_digger_up_and_lets_it_drive_off_at_the_top()
    {
        MovingPlatform lift = null!;
        InteractOnTrigger2D zone = null!;
        var rig = new DiggerRig(build: h =>
        {
            // A lift flush with the ground at x 6 to 10 that rises 3 once the digger is wholly on it
            // (its switch is at the far end), and a ledge level with its top, a little beyond it.
            var platform = new GameObject(h, "Lift");
            // The centre is 0.2 below the ground with a height of 0.4, which puts the top at y =
            // 0. After the rise of 3 the centre is at 2.8 and the top at 3.
            platform.Transform.Position = new Vector3(8f, -0.2f, 0f);
            platform.AddComponent<Rigidbody2D>();
            platform.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 0.4f);
            lift = platform.AddComponent<MovingPlatform>();
            (lift.isMovingAtStart, lift.platformType) = (false, MovingPlatformType.ONCE);
            (lift.localNodes, lift.waitTimes) = ([Vector3.Zero, new(0f, 3f, 0f)], [0f, 0f]);
            var trigger = new GameObject(h, "LiftSwitch", platform.Transform);
            // In world terms the switch covers x 8.8 to 10 and y 0.1 to 2.1. As a child of the
            // lift it rises with it, and so does whatever is parented to it.
            trigger.Transform.LocalPosition = new Vector3(1.4f, 1.3f, 0f);
            var box = trigger.AddComponent<BoxCollider2D>();
            (box.Size, box.IsTrigger) = (new Vector2(1.2f, 2f), true);
            zone = trigger.AddComponent<InteractOnTrigger2D>();
            zone.OnEnter.AddSceneCall(new SceneCall(platform, nameof(MovingPlatform.StartMoving)));
            var ledge = new GameObject(h, "Ledge");
            // Spans x 10.6 to 20.6 with its top at y = 3, which leaves a gap of 0.6 after the
            // raised lift.
            ledge.Transform.Position = new Vector3(15.6f, 2.5f, 0f);
            ledge.AddComponent<BoxCollider2D>().Size = new Vector2(10f, 1f);
        });
        rig.Release();

        rig.Host.Press(1500f, 540f);
        // Being parented to the switch is the sign that the digger has entered it, and the same
        // entry starts the lift. The press is let go at once so that the digger does not drive off
        // during the ride.
        Assert.True(rig.Host.Until(() => rig.Root.Transform.Parent == zone.Transform, 10f), "the digger never got onto the lift");
        rig.Host.Release();
        rig.Host.Seconds(4f);

        Assert.Equal(2.8f, lift.Transform.Position.Y, 3);
        Assert.InRange(rig.Body.Transform.Position.Y, 3.9f, 4.2f);
        Assert.InRange(rig.Body.Transform.Position.X, 6.5f, 9.5f);
        Assert.Same(zone.Transform, rig.Root.Transform.Parent);

        rig.Host.Press(1500f, 540f);
        // At x = 13 the body is well onto the ledge; by then the parent must be gone, or the
        // digger would still be tied to the lift.
        Assert.True(rig.Host.Until(() => rig.Body.Transform.Position.X > 13f, 10f), "the digger never drove off the lift");
        Assert.Null(rig.Root.Transform.Parent);
        Assert.InRange(rig.Body.Transform.Position.Y, 3.9f, 4.2f);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within a tolerance count as equal, and equal values must share a hash code, so a
        /// constant is the simple choice that keeps that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }
}
