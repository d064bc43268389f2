/*
 * Checks that a SortingGroup makes a sprite and its descendants draw as one block. Stream opens a
 * scene with two grouped and two loose sprites, and each test changes it and reads the names from
 * Drawn in drawing order. The sprites' own orders run from 0 to 3 and interleave across the
 * group's border, so a grouped result and an ungrouped one always differ.
 */
using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Engine.Tests.Rendering;

public class SortingGroupTests
{
    private static readonly Sprite Square = new("square", 1, 1);

    /// <summary>A stream (group at order 5: water at 0, a wave at 2 below it) and, outside it, a digger at order 3 and a reed at order 1.</summary>
    private sealed class Stream
    {
        public readonly HeadlessHost Host;
        public SortingGroup Group = null!;
        public GameObject Water = null!;

        /// <summary>
        /// Group and Water are filled in while the scene is built, so they can be used once
        /// Host.Open has returned.
        /// </summary>
        public Stream()
        {
            Host = new HeadlessHost(new SceneTable().Add("Test", (host, _) =>
            {
                Water = Make(host, "water", order: 0, parent: null).GameObject;
                Group = Water.AddComponent<SortingGroup>();
                Group.SortingOrder = 5;
                Make(host, "wave", order: 2, parent: Water.Transform);
                Make(host, "digger", order: 3, parent: null);
                Make(host, "reed", order: 1, parent: null);
            }));
            Host.Open(0);
        }

        /// <summary>
        /// Collects afresh on each call, so a change to the group or its objects shows in the next
        /// result.
        /// </summary>
        public string[] Drawn()
        {
            var drawList = new List<SpriteRenderer>();
            Host.Engine.Rendering.CollectDrawList(drawList);
            return drawList.Select(r => r.Name).ToArray();
        }
    }

    [Fact]
    public void A_group_draws_its_sprites_together_at_its_order_and_switched_off_lets_them_draw_by_their_own()
    {
        var stream = new Stream();

        // The group's 5 puts water and wave behind reed (1) and digger (3) in the sequence; inside
        // it their own 0 and 2 decide.
        Assert.Equal(new[] { "reed", "digger", "water", "wave" }, stream.Drawn());

        // Without the group the four fall back to their own orders: 0, 1, 2, 3.
        stream.Group.Enabled = false;
        Assert.Equal(new[] { "water", "reed", "wave", "digger" }, stream.Drawn());

        stream.Group.Enabled = true;
        // The wave is a child of the water, so it disappears with it although its own object was
        // not switched off.
        stream.Water.SetActive(false);
        Assert.Equal(new[] { "reed", "digger" }, stream.Drawn());
    }

    [Fact]
    public void A_group_inside_a_group_draws_as_part_of_the_outer_one()
    {
        var stream = new Stream();
        var pool = Make(stream.Host.Engine, "pool", order: 9, parent: stream.Water.Transform);
        // The inner group's -10 would put the pool before the water if it counted. The pool comes
        // last because its renderer's 9 is compared within the outer group.
        pool.GameObject.AddComponent<SortingGroup>().SortingOrder = -10;
        stream.Host.Frame();

        Assert.Equal(new[] { "reed", "digger", "water", "wave", "pool" }, stream.Drawn());
    }

    [Fact]
    public void A_world_particle_system_of_an_order_between_draws_around_the_group_never_inside_it()
    {
        var stream = new Stream();
        var drawList = new List<SpriteRenderer>();
        stream.Host.Engine.Rendering.CollectDrawList(drawList);
        var system = new GameObject(stream.Host.Engine, "drops").AddComponent<ParticleSystem>();
        system.SortingOrder = 4;

        // The list is reed, digger, water, wave. The wave's own order of 2 is below the system's
        // 4, but it answers true like the water, because the group's 5 stands for both.
        Assert.Equal(new[] { false, false, true, true }, drawList.Select(system.DrawsBefore).ToArray());
    }

    private static SpriteRenderer Make(EngineHost host, string name, int order, Transform? parent)
    {
        var renderer = new GameObject(host, name, parent).AddComponent<SpriteRenderer>();
        renderer.Sprite = Square;
        renderer.SortingOrder = order;
        return renderer;
    }
}
