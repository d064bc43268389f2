/*
 * Checks scene switching and the copying of templates. Table makes a two-scene game whose first
 * scene can take extra objects from the test, and a test then loads by index, steps a frame and
 * looks at which scene is active and what survived. The Marker behaviour counts its destruction
 * and holds references, both single and in a list, so copies can be checked for where those
 * references point.
 */
namespace Mudlark.Engine.Tests.Core;

public class SceneTests
{
    private sealed class Marker : Behaviour
    {
        public int Destroys;
        public Marker? Friend;
        public List<GameObject> Items = new();

        protected internal override void OnDestroy() => Destroys++;
    }

    /// <summary>
    /// The first scene always contains "first-object"; the optional action runs after it and adds
    /// what a test needs.
    /// </summary>
    private static SceneTable Table(Action<EngineHost>? first = null) => new SceneTable()
        .Add("First", (h, _) =>
        {
            new GameObject(h, "first-object").AddComponent<Marker>();
            first?.Invoke(h);
        })
        .Add("Second", (h, _) => new GameObject(h, "second-object"));

    [Fact]
    public void A_switch_takes_effect_at_the_next_frame_and_keeps_only_kept_objects()
    {
        var host = new HeadlessHost(Table(h => new GameObject(h, "music").DontDestroyOnLoad()));
        host.Open(0);
        var scenes = host.Engine.Scenes;
        // Held from before the switch, since the object can no longer be found in a scene once
        // that scene has gone.
        var old = scenes.Active.Find("first-object")!.GetComponent<Marker>()!;

        scenes.LoadScene(1);
        // LoadScene only records the request, so code running later in the same frame still sees
        // the old scene.
        Assert.Equal("First", scenes.Active.Name);
        host.Frame();
        Assert.Equal("Second", scenes.Active.Name);
        Assert.Equal(1, old.Destroys);
        Assert.NotNull(scenes.Active.Find("second-object"));
        Assert.Single(scenes.Kept);
        Assert.False(scenes.Kept[0].IsDestroyed);
    }

    [Fact]
    public void A_background_load_is_held_at_ninety_percent_until_allowed()
    {
        var host = new HeadlessHost(Table());
        host.Open(0);
        var load = host.Engine.Scenes.LoadSceneAsync(1);
        Assert.Equal(0f, load.Progress);
        host.Frames(3);
        // The load waits here because AllowSceneActivation is false unless the caller sets it;
        // more frames do not move it on.
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal("First", host.Engine.Scenes.Active.Name);

        load.AllowSceneActivation = true;
        host.Frame();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Second", host.Engine.Scenes.Active.Name);
    }

    [Fact]
    public void An_unknown_index_is_logged_and_the_game_stays()
    {
        var host = new HeadlessHost(Table());
        host.Open(0);
        // The table has indexes 0 and 1 only. The request must neither throw nor empty the running
        // scene, and the log has to name the index.
        host.Engine.Scenes.LoadScene(9);
        host.Frame();
        Assert.Equal("First", host.Engine.Scenes.Active.Name);
        Assert.Contains(host.Recorder.Lines, l => l.Contains("9"));
    }

    [Fact]
    public void A_copy_points_at_its_own_parts_and_shares_what_lies_outside()
    {
        var host = new HeadlessHost(Table());
        host.Open(0);
        var engine = host.Engine;
        var outside = new GameObject(engine, "outside");
        var template = engine.Templates.BuildTemplate(h =>
        {
            var root = new GameObject(h, "Car1");
            var a = root.AddComponent<Marker>();
            var child = new GameObject(h, "CarBody", root.Transform);
            var b = child.AddComponent<Marker>();
            // Sets up three kinds of reference: a component inside the template, an object inside
            // it held in a list, and an object outside it.
            a.Friend = b;
            a.Items.Add(child);
            a.Items.Add(outside);
            return root;
        });
        // A template belongs to no scene, so it is not among the roots and a scene switch does not
        // concern it.
        Assert.Null(template.Scene);

        var copy = engine.Templates.Instantiate(template);
        var again = engine.Templates.Instantiate(template);

        Assert.Equal("Car1(Clone)", copy.Name);
        var marker = copy.GetComponent<Marker>()!;
        // References into the template are redirected to the matching part of the copy. If they
        // were copied as they stand, two cars would share one body.
        Assert.Same(copy.Transform.Find("CarBody")!.GetComponent<Marker>(), marker.Friend);
        Assert.Same(copy.Transform.Find("CarBody")!.GameObject, marker.Items[0]);
        Assert.Same(outside, marker.Items[1]);
        // The list itself must be new as well, or adding an item to one copy would change the
        // template.
        Assert.NotSame(template.GetComponent<Marker>()!.Items, marker.Items);
        Assert.NotSame(marker, again.GetComponent<Marker>());
        Assert.Contains(copy, engine.Scenes.Active.Roots);
        Assert.True(marker.IsActiveAndEnabled);
        // The template's behaviour stays inactive while its copy runs, so keeping a template
        // around causes no callbacks.
        Assert.False(template.GetComponent<Marker>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void Children_made_under_a_kept_object_stay_alive_in_later_scenes()
    {
        var host = new HeadlessHost(Table());
        host.Open(0);
        var music = new GameObject(host.Engine, "music");
        music.DontDestroyOnLoad();
        // Created after its parent was kept, so it has to take the kept state from the parent and
        // not from the scene that is active now.
        var child = new GameObject(host.Engine, "panel", music.Transform).AddComponent<Marker>();
        host.Engine.Scenes.LoadScene(1);
        host.Frame();

        // Switching off and on after the first scene has gone checks that the child does not
        // depend on that scene to become active again.
        child.GameObject.SetActive(false);
        Assert.False(child.IsActiveAndEnabled);
        child.GameObject.SetActive(true);
        Assert.False(child.GameObject.IsDestroyed);
        Assert.True(child.IsActiveAndEnabled);
        var late = new GameObject(host.Engine, "late", music.Transform).AddComponent<Marker>();
        Assert.True(late.IsActiveAndEnabled);
    }
}
