/*
 * Checks the order in which the renderer collection lists sprites, and which renderers it leaves
 * out. Scenes are built through a SceneTable callback, opened on a headless host, and then
 * CollectDrawList fills a list whose names are compared in sequence. The shared Make helper fixes
 * the sorting order and depth of each sprite, so creation order is the remaining tie-breaker.
 */
using System.Numerics;
using Mudlark.Engine;

namespace Mudlark.Engine.Tests.Rendering;

public class DrawOrderTests
{
    private static readonly Sprite Square = new("square", 1, 1);

    [Fact]
    public void Sprites_are_drawn_by_sorting_order_then_far_to_near_then_creation()
    {
        var headless = new HeadlessHost(new SceneTable().Add("Test", (host, _) =>
        {
            // This is the farthest sprite of all at z 5, yet its order of 2 puts it last: order
            // outranks depth.
            Make(host, "front-order", order: 2, z: 5);
            Make(host, "near", order: 0, z: 0);
            Make(host, "far", order: 0, z: 3);
            // Equal to "near" in both order and depth, so being created later decides its place.
            Make(host, "near-later", order: 0, z: 0);
            Make(host, "behind-order", order: -1, z: -4);
            // The next three would tie with "near", but a disabled renderer, a missing sprite and
            // an inactive object each keep a renderer off the list.
            var hidden = Make(host, "disabled", order: 0, z: 0);
            hidden.Enabled = false;
            Make(host, "no-sprite", order: 0, z: 0).Sprite = null;
            var inactive = Make(host, "inactive", order: 0, z: 0);
            inactive.GameObject.SetActive(false);
        }));
        headless.Open(0);

        var drawList = new List<SpriteRenderer>();
        headless.Engine.Rendering.CollectDrawList(drawList);

        Assert.Equal(new[] { "behind-order", "far", "near", "near-later", "front-order" },
            drawList.Select(r => r.Name).ToArray());
    }

    [Fact]
    public void A_copy_of_a_template_draws_after_renderers_created_before_it()
    {
        GameObject? template = null;
        var headless = new HeadlessHost(new SceneTable().Add("Test", (host, _) =>
        {
            // The template is built before the ground. If a copy took over its template's place in
            // creation order, the stamp would come out first.
            template = host.Templates.BuildTemplate(h =>
            {
                var go = new GameObject(h, "stamp");
                go.AddComponent<SpriteRenderer>().Sprite = Square;
                return go;
            });
            Make(host, "ground", order: 0, z: 0);
        }));
        headless.Open(0);
        headless.Engine.Templates.Instantiate(template!);
        headless.Frame();

        var drawList = new List<SpriteRenderer>();
        headless.Engine.Rendering.CollectDrawList(drawList);

        Assert.Equal(new[] { "ground", "stamp(Clone)" }, drawList.Select(r => r.Name).ToArray());
    }

    private static SpriteRenderer Make(EngineHost host, string name, int order, float z)
    {
        var go = new GameObject(host, name);
        go.Transform.LocalPosition = new Vector3(0, 0, z);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Square;
        renderer.SortingOrder = order;
        return renderer;
    }
}
