/*
 * Fixes the search order of FindRecursively: the start itself, then each child's whole subtree
 * before the next sibling, with inactive objects included and names compared by case.
 */
using Mudlark.Engine;

namespace Mudlark.Game.Tests.Framework;

public class TransformExtensionTests
{
    private readonly EngineHost _host = new(new SceneTable());

    private GameObject Node(string name, GameObject? parent = null) => new(_host, name, parent?.Transform);

    [Fact]
    public void An_earlier_siblings_deep_match_wins_over_a_later_sibling_of_that_name()
    {
        var vehicle = Node("Car1");
        var first = Node("Chassis", vehicle);
        // The nesting gives Chassis, Mount, Frame, CarBody, so this match lies three levels below
        // Chassis; a breadth-first search would return the vehicle's direct child made next.
        var deep = Node("CarBody", Node("Frame", Node("Mount", first)));
        Node("CarBody", vehicle);

        Assert.Same(deep.Transform, vehicle.Transform.FindRecursively("CarBody"));
    }

    [Fact]
    public void The_root_wins_over_its_descendants_and_inactive_objects_are_searched()
    {
        var root = Node("Arm");
        Node("Arm", root);
        var hidden = Node("Hidden", root);
        var point = Node("BucketPoint", hidden);
        hidden.SetActive(false);

        // The child of the same name must not be returned.
        Assert.Same(root.Transform, root.Transform.FindRecursively("Arm"));
        Assert.Same(point.Transform, root.Transform.FindRecursively("BucketPoint"));
    }

    [Fact]
    public void An_absent_or_differently_cased_name_finds_nothing()
    {
        var root = Node("Car1");
        Node("CarBody", root);

        Assert.Null(root.Transform.FindRecursively("Nothing"));
        Assert.Null(root.Transform.FindRecursively("carbody"));
    }
}
