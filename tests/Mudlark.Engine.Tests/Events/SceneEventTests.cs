/*
 * Checks events whose calls are described by a target object, an operation name and at most one
 * fixed argument, next to ordinary run-time listeners. Build opens a room with one lamp, whose
 * methods write down what they were called with. Tests make SceneCalls on it, add them to a
 * SceneEvent or use them directly, and read back what the lamp heard. They also cover how a call
 * is checked and bound, and what becomes of it when its target is copied, loses a component or is
 * destroyed.
 */
namespace Mudlark.Engine.Tests.Events;

public class SceneEventTests
{
    private sealed class Lamp : Behaviour
    {
        public readonly List<string> Heard = new();

        public void Switch() => Heard.Add("switch");

        public void Bright(bool on) => Heard.Add("bright " + on);

        public void Dim(float amount) => Heard.Add("dim " + amount);

        public void Count(int times) => Heard.Add("count " + times);

        public void Say(string words) => Heard.Add("say " + words);

        /// <summary>
        /// Has a matching name and no parameters, but returns a value, which is enough for a
        /// SceneCall to refuse it.
        /// </summary>
        public int Broken() => 0;

        public int Flips { get; private set; }

        /// <summary>
        /// Only counts, unlike the methods above that build strings, so it adds no allocation of
        /// its own when memory is measured.
        /// </summary>
        public void Flip(bool on) => Flips++;
    }

    /// <summary>
    /// Holds an event as a component field, so that copying a template has to copy the event and
    /// its calls.
    /// </summary>
    private sealed class Wire : Behaviour
    {
        public SceneEvent Fired = new();
    }

    private static (EngineHost host, GameObject lampObject, Lamp lamp) Build()
    {
        GameObject? made = null;
        var host = new HeadlessHost(new SceneTable().Add("Room", (h, _) =>
        {
            made = new GameObject(h, "Lamp");
            made.AddComponent<Lamp>();
        }));
        host.Open(0);
        return (host.Engine, made!, made!.GetComponent<Lamp>()!);
    }

    [Fact]
    public void Scene_calls_run_by_name_with_their_argument_before_the_run_time_listeners()
    {
        var (_, lampObject, lamp) = Build();
        var fired = new SceneEvent();
        // Added first on purpose: it must still run after the scene calls, so the order of adding
        // does not decide between the two kinds.
        fired.AddListener(() => lamp.Heard.Add("listener"));
        fired.AddSceneCall(new SceneCall(lampObject, "Switch"));
        fired.AddSceneCall(new SceneCall(lampObject, "Bright", true));
        fired.AddSceneCall(new SceneCall(lampObject, "Dim", 0.5f));
        fired.AddSceneCall(new SceneCall(lampObject, "Count", 3));
        fired.AddSceneCall(new SceneCall(lampObject, "Say", "hi"));

        fired.Invoke();
        fired.Invoke();

        var once = new[] { "switch", "bright True", "dim 0.5", "count 3", "say hi", "listener" };
        Assert.Equal(once.Concat(once), lamp.Heard);
        // ListenerCount includes the scene calls: five of them and one run-time listener make six.
        Assert.Equal((5, 6), (fired.SceneCallCount, fired.ListenerCount));
    }

    [Theory]
    [InlineData("Nothing", null, "neither \"Lamp\" nor a component of it has an operation Nothing()")]
    [InlineData("Switch", true, "neither \"Lamp\" nor a component of it has an operation Switch(boolean)")]
    [InlineData("Bright", 1, "neither \"Lamp\" nor a component of it has an operation Bright(int32)")]
    [InlineData("Dim", 1, "neither \"Lamp\" nor a component of it has an operation Dim(int32)")]
    [InlineData("Broken", null, "neither \"Lamp\" nor a component of it has an operation Broken()")]
    [InlineData("SetActive", 0, "neither \"Lamp\" nor a component of it has an operation SetActive(int32)")]
    [InlineData("DontDestroyOnLoad", null, "neither \"Lamp\" nor a component of it has an operation DontDestroyOnLoad()")]
    public void A_call_that_cannot_be_made_says_why_and_throws_when_run(string operation, object? argument, string why)
    {
        var (_, lampObject, _) = Build();
        var call = new SceneCall(lampObject, operation, argument);

        Assert.Equal(why, call.Check());
        // Invoke gives the same text as Check, so a call that was never checked still explains
        // itself when it fails.
        Assert.Equal(why, Assert.Throws<InvalidOperationException>(call.Invoke).Message);
        // Null means the call can be made; it also shows the lamp itself is in order and only the
        // operation was at fault.
        Assert.Null(new SceneCall(lampObject, "Switch").Check());
    }

    [Fact]
    public void A_call_checked_by_the_loader_is_bound_then_and_its_first_run_costs_no_garbage()
    {
        var (_, lampObject, lamp) = Build();
        var call = new SceneCall(lampObject, "Flip", true);
        // This check also finds and binds the method. Without it, the search would fall into the
        // first Invoke and show up in the byte count.
        Assert.Null(call.Check());

        var before = GC.GetAllocatedBytesForCurrentThread();
        call.Invoke();
        call.Invoke();
        // Worked out before the assertions, because those may allocate on this thread as well.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(2, lamp.Flips);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_call_checked_on_a_component_taken_off_before_its_first_run_finds_the_operation_when_it_runs()
    {
        var (host, lampObject, first) = Build();
        var second = lampObject.AddComponent<Lamp>();
        var call = new SceneCall(lampObject, "Flip", true);
        // Binds the call to the first lamp, the component that is about to be removed.
        Assert.Null(call.Check());
        first.DestroyComponent();
        // Removal takes effect while a frame runs, so the step is needed before the first lamp is
        // really gone.
        host.Step(1f / 60f);

        call.Invoke();

        // The call names an object and an operation, not a component, so it must look again and
        // reach the second lamp instead of the removed one.
        Assert.Equal((0, 1), (first.Flips, second.Flips));
    }

    [Fact]
    public void Only_simple_arguments_can_be_fixed_in_the_scene()
    {
        var (_, lampObject, _) = Build();
        // The literal 0.5 is a double, which is refused when the call is made, before any check or
        // run; 0.5f would be accepted.
        Assert.Throws<ArgumentException>(() => new SceneCall(lampObject, "Dim", 0.5));
    }

    [Fact]
    public void A_call_on_a_destroyed_object_is_skipped()
    {
        var (host, lampObject, lamp) = Build();
        var fired = new SceneEvent();
        fired.AddSceneCall(new SceneCall(lampObject, "Switch"));
        lampObject.Destroy();
        host.Step(1f / 60f);

        // Must return quietly: an object may be destroyed while events elsewhere in the scene
        // still point at it.
        fired.Invoke();

        Assert.Empty(lamp.Heard);
    }

    [Fact]
    public void A_copy_calls_the_copied_objects_and_keeps_calls_outside_the_copy()
    {
        var (host, outsideObject, outside) = Build();
        var template = host.Templates.BuildTemplate(h =>
        {
            var root = new GameObject(h, "Switch");
            var inner = new GameObject(h, "Lamp", root.Transform);
            inner.AddComponent<Lamp>();
            var wire = root.AddComponent<Wire>();
            wire.Fired.AddSceneCall(new SceneCall(inner, "Switch"));
            // Targets an object outside the template, so the copy has to keep this target, while
            // the call above must move to the copy's own lamp.
            wire.Fired.AddSceneCall(new SceneCall(outsideObject, "Count", 1));
            return root;
        });

        var copy = host.Templates.Instantiate(template);
        copy.GetComponent<Wire>()!.Fired.Invoke();

        var copiedLamp = copy.Transform.Find("Lamp")!.GameObject.GetComponent<Lamp>()!;
        var templateLamp = template.Transform.Find("Lamp")!.GameObject.GetComponent<Lamp>()!;
        Assert.Equal(new[] { "switch" }, copiedLamp.Heard);
        // An event shared with the template, or a target left unchanged, would have made the
        // template's lamp hear the switch.
        Assert.Empty(templateLamp.Heard);
        Assert.Equal(new[] { "count 1" }, outside.Heard);
        Assert.NotSame(template.GetComponent<Wire>()!.Fired, copy.GetComponent<Wire>()!.Fired);
    }

    [Fact]
    public void Removing_run_time_listeners_leaves_the_scene_calls()
    {
        var (_, lampObject, lamp) = Build();
        var fired = new SceneEvent();
        fired.AddListener(() => lamp.Heard.Add("extra"));
        fired.AddSceneCall(new SceneCall(lampObject, "Switch"));
        fired.Invoke();
        fired.RemoveAllListeners();
        fired.Invoke();

        // The first run gives "switch" and "extra"; after the removal only the scene call is left
        // to add the last "switch".
        Assert.Equal(new[] { "switch", "extra", "switch" }, lamp.Heard);
    }

    [Fact]
    public void A_scene_can_switch_an_object_off_and_on_and_remove_it()
    {
        var (host, lampObject, _) = Build();
        var off = new SceneEvent();
        // SetActive and Destroy belong to the GameObject itself, so operations are looked up there
        // as well as on its components.
        off.AddSceneCall(new SceneCall(lampObject, "SetActive", false));
        var on = new SceneEvent();
        on.AddSceneCall(new SceneCall(lampObject, "SetActive", true));
        var gone = new SceneEvent();
        gone.AddSceneCall(new SceneCall(lampObject, "Destroy"));

        off.Invoke();
        Assert.False(lampObject.ActiveSelf);
        // The target is inactive at this point, and the call must still reach it, or a scene could
        // never switch an object back on.
        on.Invoke();
        Assert.True(lampObject.ActiveSelf);
        gone.Invoke();
        host.Step(1f / 60f);
        Assert.True(lampObject.IsDestroyed);
    }
}
