/*
 * Checks the lines ObjectTracer logs about a named object: its world position and rotation on
 * every frame that is a multiple of the interval, or that it is absent. Each test builds a small
 * scene in a SceneTable delegate, opens it on a headless host and reads the host's recorder. The
 * caller passes the frame number, so the host need not run that many frames.
 */
using System.Numerics;
using Mudlark.Desktop.Automation;
using Mudlark.Engine;

namespace Mudlark.Desktop.Tests.Automation;

public class ObjectTracerTests
{
    [Fact]
    public void The_traced_object_is_logged_every_few_frames_wherever_it_is_in_the_tree()
    {
        GameObject? body = null;
        var headless = new HeadlessHost(new SceneTable().Add("Test", (host, _) =>
        {
            var car = new GameObject(host, "Car");
            // The parent has an offset so that world and local positions differ: x is 10 + 1.5 =
            // 11.5 and y is 2 - 0.25 = 1.75.
            car.Transform.LocalPosition = new Vector3(10, 2, 0);
            body = new GameObject(host, "CarBody", car.Transform);
            body.Transform.LocalPosition = new Vector3(1.5f, -0.25f, 0);
            body.Transform.LocalRotation = 12.5f;
        }));
        headless.Open(0);
        var tracer = new ObjectTracer("CarBody", every: 5);

        for (var frame = 1; frame <= 10; frame++)
        {
            tracer.Trace(headless.Engine, frame);
        }
        body!.Destroy();
        // Lets the host run a frame after Destroy, so that the object is gone by the time it is
        // traced.
        headless.Frame();
        tracer.Trace(headless.Engine, 15);

        Assert.Equal(new[]
        {
            "trace frame=5 CarBody x=11.500 y=1.750 rotation=12.5",
            "trace frame=10 CarBody x=11.500 y=1.750 rotation=12.5",
            "trace frame=15 CarBody absent",
        }, headless.Recorder.Lines);
    }

    [Fact]
    public void Objects_kept_across_scenes_are_found_too()
    {
        var headless = new HeadlessHost(new SceneTable().Add("Test", (host, _) =>
        {
            var keeper = new GameObject(host, "Music");
            new GameObject(host, "Player", keeper.Transform).Transform.LocalPosition = new Vector3(-3, 4, 0);
            // The parent is what is kept, and the traced object is its child, so the search has to
            // go down into kept objects as well.
            keeper.DontDestroyOnLoad();
        }));
        headless.Open(0);

        new ObjectTracer("Player", every: 1).Trace(headless.Engine, 1);

        Assert.Equal("trace frame=1 Player x=-3.000 y=4.000 rotation=0.0", Assert.Single(headless.Recorder.Lines));
    }

    [Fact]
    public void A_copy_made_from_a_template_answers_to_the_templates_name()
    {
        var headless = new HeadlessHost(new SceneTable().Add("Test", (host, _) =>
        {
            // Copies carry a (Clone) suffix in their own names, yet the tracer is asked for plain
            // Car1 and logs it under that name.
            var template = host.Templates.BuildTemplate(h => new GameObject(h, "Car1"));
            host.Templates.Instantiate(template, new Vector3(2, 1, 0), 0f);
        }));
        headless.Open(0);

        new ObjectTracer("Car1", every: 1).Trace(headless.Engine, 1);

        Assert.Equal("trace frame=1 Car1 x=2.000 y=1.000 rotation=0.0", Assert.Single(headless.Recorder.Lines));
    }
}
