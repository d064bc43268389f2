/*
 * Checks which object the static instance fields point to while scenes open, close and open again.
 * The two components differ: a body holder is registered only as long as its workshop is open,
 * while the keep-alive object outlasts its scene. Each test clears the field it reads first, since
 * a value left by an earlier test would survive into it.
 */
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Workshop;

/// <summary>Who is the registered body holder and keep-alive object as workshops open and close.</summary>
[Collection(StaticGameState.Name)]
public sealed class SingletonTests
{
    [Fact]
    public void The_holder_of_the_open_workshop_is_registered_and_a_second_live_one_is_not()
    {
        StaticGameState.Reset();
        CarManager.Instance = null;
        CarManager? first = null, second = null;
        var host = new HeadlessHost(new SceneTable()
            .Add("Workshop", (h, _) =>
            {
                first = new GameObject(h, "sample").AddComponent<CarManager>();
                second = new GameObject(h, "copy").AddComponent<CarManager>();
            })
            .Add("Other", (_, _) => { }));
        host.Open(0);
        Assert.Same(first, CarManager.Instance);
        Assert.False(second!.GameObject.IsDestroyed);
        // Reopening the workshop runs the builder again and overwrites "first", so the old holder
        // is kept here for comparison.
        var firstVisit = first!;

        host.Open(1);
        Assert.Null(CarManager.Instance);
        host.Open(0);
        Assert.NotSame(firstVisit, CarManager.Instance);
        Assert.Same(first, CarManager.Instance);
        Assert.Equal("Workshop", CarManager.Instance!.GameObject.Scene!.Name);
    }

    [Fact]
    public void The_first_keep_alive_lives_on_and_later_ones_remove_themselves()
    {
        StaticGameState.Reset();
        CarParts.Instance = null;
        var host = new HeadlessHost(new SceneTable().Add("Workshop", (h, _) => new GameObject(h, "CarParts").AddComponent<CarParts>()));
        host.Open(0);
        var kept = CarParts.Instance!;
        host.Open(0);
        Assert.Same(kept, CarParts.Instance);
        Assert.Single(host.Engine.Scenes.Kept, k => k.GetComponent<CarParts>() != null);
        // The kept object lives outside the active scene, and the one built by the second opening
        // has removed itself, so the search finds neither.
        Assert.Null(host.Engine.Scenes.Active.Find("CarParts"));
    }
}
