/*
 * Checks that a scene can be built ahead of its switch while its pictures are prepared, and that
 * the switch waits for them. A fake preparer records what it is asked for and reports whatever
 * progress the test sets. Tests call PrepareScene, step frames, then load the scene and watch the
 * load's progress, the active scene's name and two counters: how often the level was built and how
 * often its object woke. Building and waking are separate, so a prepared scene can exist without
 * running.
 */
namespace Mudlark.Engine.Tests.Core;

public class ScenePreparationTests
{
    /// <summary>
    /// Plays both the preparer and the preparation it hands out, so a test can change Progress on
    /// the same object the scene manager is reading.
    /// </summary>
    private sealed class RecordingPreparer : IArtPreparer, IArtPreparation
    {
        public readonly List<(int Scene, IReadOnlyList<ArtNeed> Needs)> Asked = new();

        public float Progress { get; set; }

        public IArtPreparation Prepare(int buildIndex, IReadOnlyList<ArtNeed> needs)
        {
            Asked.Add((buildIndex, needs));
            return this;
        }
    }

    private sealed class Counter : Behaviour
    {
        /// <summary>
        /// Static because the test has no reference to the objects of a build that is thrown away;
        /// Host sets it back to zero for each test.
        /// </summary>
        public static int Woken;

        protected internal override void Awake() => Woken++;
    }

    /// <summary>
    /// Counts runs of the level's build action. xUnit creates a new instance of the class per test,
    /// so it starts at zero.
    /// </summary>
    private int _builds;

    /// <summary>
    /// With null no IArtPreparer service is registered, which is how a test gets an engine that
    /// cannot prepare.
    /// </summary>
    private HeadlessHost Host(RecordingPreparer? preparer)
    {
        Counter.Woken = 0;
        var table = new SceneTable()
            .Add("Menu", (_, _) => { })
            .Add("Level", (h, _) =>
            {
                _builds++;
                new GameObject(h, "Camera").AddComponent<Camera>();
                var rock = new GameObject(h, "Rock");
                rock.AddComponent<SpriteRenderer>().Sprite = new Sprite("level/rock", 1f, 1f);
                rock.AddComponent<Counter>();
            });
        var host = new HeadlessHost(table);
        if (preparer != null)
        {
            host.Engine.AddService<IArtPreparer>(preparer);
        }
        host.Open(0);
        return host;
    }

    [Fact]
    public void A_prepared_scene_is_built_once_and_its_load_is_held_below_ninety_percent_until_its_pictures_are_ready()
    {
        var preparer = new RecordingPreparer();
        var host = Host(preparer);

        host.Engine.Scenes.PrepareScene(1);
        // Asked during a frame, the build waits for the start of the next one.
        Assert.Empty(preparer.Asked);
        host.Frame();
        var (scene, needs) = Assert.Single(preparer.Asked);
        Assert.Equal(1, scene);
        Assert.Equal("level/rock", Assert.Single(needs).Key);
        host.Frames(2);
        // The level has been built by now, but its behaviours must not wake before the scene
        // becomes active.
        Assert.Equal(0, Counter.Woken);

        var load = host.Engine.Scenes.LoadSceneAsync(1);
        preparer.Progress = 0.5f;
        host.Frame();
        // Picture progress fills the first ninety percent of the load: 0.5 × 0.9 = 0.45.
        Assert.Equal(0.45f, load.Progress, 3);
        // Permission alone is not enough: with the pictures half ready, the menu stays active.
        load.AllowSceneActivation = true;
        host.Frames(2);
        Assert.Equal("Menu", host.Engine.Scenes.Active.Name);

        preparer.Progress = 1f;
        host.Frame();
        // Finished pictures bring the load to its holding point in one frame, and the switch
        // follows in the next.
        Assert.Equal(0.9f, load.Progress);
        host.Frame();
        Assert.Equal("Level", host.Engine.Scenes.Active.Name);
        Assert.Equal(1, _builds);
        Assert.Equal(1, Counter.Woken);
    }

    [Fact]
    public void A_scene_prepared_with_its_pictures_ready_is_at_ninety_percent_as_soon_as_it_is_asked_for()
    {
        var preparer = new RecordingPreparer { Progress = 1f };
        var host = Host(preparer);
        host.Engine.Scenes.PrepareScene(1);
        host.Frame();

        var load = host.Engine.Scenes.LoadSceneAsync(1);

        // Read without stepping a frame: the build and the pictures are already done, so the new
        // load starts at the holding point.
        Assert.Equal(0.9f, load.Progress);
        load.AllowSceneActivation = true;
        host.Frame();
        Assert.Equal("Level", host.Engine.Scenes.Active.Name);
        Assert.Equal(1, _builds);
    }

    [Fact]
    public void A_prepared_scene_that_another_switch_overtakes_is_thrown_away_unwoken_and_built_afresh_later()
    {
        var host = Host(new RecordingPreparer { Progress = 1f });
        host.Engine.Scenes.PrepareScene(1);
        host.Frame();
        Assert.NotNull(host.Engine.Scenes.Prepared);

        // Opening another scene discards the prepared one, so the next line has to build the level
        // a second time.
        host.Open(0);
        host.Open(1);

        Assert.Equal(2, _builds);
        // Two builds but one wake: the discarded copy never ran. The single "Rock" below shows
        // that none of its objects leaked into the new scene.
        Assert.Equal(1, Counter.Woken);
        Assert.Single(host.Engine.Scenes.Active.Roots, r => r.Name == "Rock");
    }

    [Fact]
    public void Pictures_that_never_get_ready_hold_the_scene_back_only_so_long_with_a_log_line()
    {
        var host = Host(new RecordingPreparer { Progress = 0.2f });
        host.Engine.Scenes.PrepareScene(1);
        var load = host.Engine.Scenes.LoadSceneAsync(1);
        load.AllowSceneActivation = true;
        host.Frame();
        Assert.Equal("Menu", host.Engine.Scenes.Active.Name);

        // Stops a second before the limit to show the scene is still held; the further 1.1 s then
        // crosses it.
        host.Seconds(SceneManager.PreparationLimitSeconds - 1f);
        Assert.Equal("Menu", host.Engine.Scenes.Active.Name);
        host.Seconds(1.1f);

        Assert.Equal("Level", host.Engine.Scenes.Active.Name);
        Assert.Contains(host.Recorder.Lines, l => l.Contains("were not ready after 10 s"));
    }

    [Fact]
    public void Without_a_preparer_nothing_is_built_ahead()
    {
        var host = Host(null);
        host.Engine.Scenes.PrepareScene(1);
        Assert.Equal(0, _builds);
        Assert.Null(host.Engine.Scenes.Prepared);
    }
}
