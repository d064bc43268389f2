/*
 * Runs small scenes in a HeadlessHost to check when behaviours wake, start, update, stop and are
 * destroyed, and how transforms keep their pose when their parent changes. Private behaviours
 * count their callbacks or act inside one, and a test compares those counts before and after
 * stepping frames. Open itself runs a first frame, so counts already include one update when a
 * test starts stepping. Two tests share a scene in which an object frees its child from within
 * OnDisable, once during a destroy and once during a scene switch.
 */
using System.Collections;
using System.Numerics;

namespace Mudlark.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Counter : Behaviour
    {
        public int Awakes, Enables, Starts, Updates, Disables, Destroys, RoutineSteps;

        protected internal override void Awake() => Awakes++;
        protected internal override void OnEnable() => Enables++;
        protected internal override void Start() => Starts++;
        protected internal override void Update() => Updates++;
        protected internal override void OnDisable() => Disables++;
        protected internal override void OnDestroy() => Destroys++;

        /// <summary>
        /// Never ends by itself, so RoutineSteps stops growing only when the engine stops the
        /// routine.
        /// </summary>
        public IEnumerator Ticking()
        {
            while (true)
            {
                RoutineSteps++;
                yield return null;
            }
        }
    }

    private sealed class Spawner : Behaviour
    {
        public Counter? Spawned;

        protected internal override void Update()
        {
            // Spawns from inside Update, in the middle of a frame; the null check limits it to one
            // object however many frames run.
            Spawned ??= new GameObject(Host, "spawned").AddComponent<Counter>();
        }
    }

    /// <summary>
    /// Wraps the build action in a one-scene table. The scene is not built until the test calls
    /// Open(0), so variables captured by the action are null until then.
    /// </summary>
    private static HeadlessHost Host(Action<EngineHost> build) =>
        new(new SceneTable().Add("S", (h, _) => build(h)));

    [Fact]
    public void An_object_created_during_a_frame_wakes_at_once_and_starts_before_its_first_update()
    {
        Spawner? spawner = null;
        var host = Host(h => spawner = new GameObject(h, "spawner").AddComponent<Spawner>());
        host.Open(0);
        var spawned = spawner!.Spawned!;
        // The object was made during the Update of the frame run by Open: Awake and OnEnable ran
        // within AddComponent, while Start and the first Update wait for the next frame.
        Assert.Equal((1, 1, 0, 0), (spawned.Awakes, spawned.Enables, spawned.Starts, spawned.Updates));
        host.Frame();
        Assert.Equal((1, 1), (spawned.Starts, spawned.Updates));
    }

    [Fact]
    public void Deactivating_stops_routines_and_reactivating_enables_without_a_second_awake_or_start()
    {
        Counter? counter = null;
        GameObject? parent = null;
        var host = Host(h =>
        {
            parent = new GameObject(h, "parent");
            counter = new GameObject(h, "child", parent.Transform).AddComponent<Counter>();
        });
        host.Open(0);
        counter!.StartCoroutine(counter.Ticking());
        host.Frames(2);
        // Taken after the routine has run for two frames, so that any step made while the parent
        // is off would show as a difference.
        var stepsBefore = counter.RoutineSteps;

        // Only the parent is switched off; the child must follow through the hierarchy, although
        // its own active flag is untouched.
        parent!.SetActive(false);
        host.Frames(3);
        Assert.Equal(1, counter.Disables);
        Assert.Equal(stepsBefore, counter.RoutineSteps);
        Assert.False(counter.IsActiveAndEnabled);
        var updates = counter.Updates;

        parent.SetActive(true);
        host.Frame();
        // Awake and Start stay at 1 because they run once in a lifetime, while OnEnable has run a
        // second time for the reactivation.
        Assert.Equal((1, 2, 1), (counter.Awakes, counter.Enables, counter.Starts));
        Assert.Equal(updates + 1, counter.Updates);
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_updates_and_destroy_waits_for_the_end_of_the_frame()
    {
        Counter? counter = null;
        var host = Host(h => counter = new GameObject(h, "c").AddComponent<Counter>());
        host.Open(0);
        counter!.Enabled = false;
        host.Frames(2);
        // The one update comes from the frame inside Open; the two frames spent disabled add none.
        Assert.Equal(1, counter.Updates);
        counter.Enabled = true;
        host.Frame();
        Assert.Equal(2, counter.Updates);

        counter.GameObject.Destroy();
        // The object stays usable for the rest of the frame, so code that still holds it after
        // calling Destroy does not meet a destroyed object at once.
        Assert.False(counter.GameObject.IsDestroyed);
        host.Frame();
        Assert.True(counter.GameObject.IsDestroyed);
        Assert.Equal(1, counter.Destroys);
        Assert.Empty(host.Engine.Scenes.Active.Roots);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_under_a_moved_rotated_and_scaled_parent()
    {
        var host = Host(_ => { });
        host.Open(0);
        var parent = new GameObject(host.Engine, "parent");
        parent.Transform.Position = new Vector3(3, -2, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject(host.Engine, "child");
        child.Transform.Position = new Vector3(5, 1, 0);
        child.Transform.Rotation = 30;

        // The world pose must survive, so the local values are recomputed against the parent: a
        // world scale of 1 under a parent scaled by 2 gives a local scale of 0.5.
        child.Transform.SetParent(parent.Transform);

        AssertNear(new Vector3(5, 1, 0), child.Transform.Position);
        Assert.Equal(30, child.Transform.Rotation, 3);
        Assert.Equal(0.5f, child.Transform.LocalScale.X, 3);
        // Shows that the child is really attached: moving the parent by 1 along X takes the child
        // from 5 to 6.
        parent.Transform.Position += new Vector3(1, 0, 0);
        AssertNear(new Vector3(6, 1, 0), child.Transform.Position);

        child.Transform.SetParent(null);
        AssertNear(new Vector3(6, 1, 0), child.Transform.Position);
        // An object without a parent must be listed among the roots of the active scene again.
        Assert.Contains(child, host.Engine.Scenes.Active.Roots);
    }

    [Fact]
    public void Fixed_steps_follow_game_time_at_any_frame_rate()
    {
        // At 30 frames a second a frame is longer than a fixed step and at 144 it is shorter, so
        // frames may hold several steps or none; the total must come out the same.
        foreach (var fps in new[] { 30, 60, 144 })
        {
            var steps = 0;
            var host = Host(h => new GameObject(h, "p").AddComponent<StepCounter>().OnStep = () => steps++);
            host.FrameSeconds = 1f / fps;
            host.Open(0);
            // Drops the steps made by the frame inside Open, so only the two measured seconds
            // count.
            steps = 0;
            host.Seconds(2f);
            // Two seconds at 0.02 s per step make 100 steps; one either way is allowed for where
            // the run begins and ends within a step and for rounding.
            Assert.InRange(steps, 99, 101);
        }
    }

    /// <summary>Sets its one child free when it is switched off, as a zone that carries the vehicle does.</summary>
    private sealed class Carrier : Behaviour
    {
        public Transform? Carried;
        /// <summary>
        /// Stays at -1 until OnDisable runs, which tells "never disabled" apart from "disabled with
        /// no children".
        /// </summary>
        public int ChildrenWhenDisabled = -1;

        protected internal override void OnDisable()
        {
            ChildrenWhenDisabled = Transform.ChildCount;
            // With nothing assigned, the left side is null and the comparison fails, so an empty
            // Carried is left alone, as is one that has already moved to another parent.
            if (Carried?.Parent == Transform)
            {
                Carried.SetParent(null, true);
            }
        }
    }

    /// <summary>
    /// Builds holder, carrier and carried as a chain of three. The holder lets a test destroy
    /// something above the carrier, so that removal reaches the carrier from its parent. The empty
    /// second scene gives a switch somewhere to go without adding roots of its own.
    /// </summary>
    private static (HeadlessHost host, Carrier carrier, Counter carried) CarrierScene()
    {
        Carrier? carrier = null;
        Counter? carried = null;
        var table = new SceneTable()
            .Add("S", (h, _) =>
            {
                var holder = new GameObject(h, "holder");
                carrier = new GameObject(h, "carrier", holder.Transform).AddComponent<Carrier>();
                carrier.Transform.Position = new Vector3(2f, 1f, 0f);
                carrier.Transform.LocalRotation = 30f;
                carried = new GameObject(h, "carried", carrier.Transform).AddComponent<Counter>();
                carried.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
                carrier.Carried = carried.Transform;
            })
            .Add("Next", (_, _) => { });
        var host = new HeadlessHost(table);
        host.Open(0);
        return (host, carrier!, carried!);
    }

    [Fact]
    public void A_removed_object_hears_OnDisable_before_its_children_go_so_it_can_set_one_free_where_it_stands()
    {
        var (host, carrier, carried) = CarrierScene();
        // Read before the destroy, because afterwards the carrier's transform is no longer there
        // to work it out from.
        var pose = carried.Transform.Position;

        carrier.Transform.Parent!.GameObject.Destroy();
        host.Frame();

        Assert.True(carrier.GameObject.IsDestroyed);
        // The child was still attached when OnDisable ran. If children were taken down first, this
        // would be 0 and the carrier could save nothing.
        Assert.Equal(1, carrier.ChildrenWhenDisabled);
        Assert.False(carried.GameObject.IsDestroyed);
        Assert.Null(carried.Transform.Parent);
        Assert.Contains(carried.GameObject, host.Engine.Scenes.Active.Roots);
        AssertNear(pose, carried.Transform.Position);
        Assert.Equal(30f, carried.Transform.Rotation, 3);
        // Zero disables shows the freed object was not switched off and on again on the way; the
        // removal passed it by altogether.
        Assert.Equal((0, 0), (carried.Disables, carried.Destroys));
    }

    [Fact]
    public void An_object_set_free_while_its_scene_goes_goes_with_the_scene()
    {
        var (host, carrier, carried) = CarrierScene();

        // OnDisable moves the carried object to the roots of a scene that is already being
        // emptied. A teardown that walked only a list of roots taken beforehand would miss it and
        // leave it alive.
        host.Open(1);

        Assert.True(carrier.GameObject.IsDestroyed);
        Assert.True(carried.GameObject.IsDestroyed);
        Assert.Equal((1, 1), (carried.Disables, carried.Destroys));
        Assert.Empty(host.Engine.Scenes.Active.Roots);
    }

    private sealed class StepCounter : Behaviour
    {
        public Action? OnStep;

        protected internal override void FixedUpdate() => OnStep?.Invoke();
    }

    /// <summary>
    /// World positions pass through rotation and scale, so they are compared by distance with a
    /// small tolerance instead of exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
