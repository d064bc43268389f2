/*
 * Checks when a dragged icon reports a placement zone beneath it, by moving it along the x axis
 * past three trigger boxes and reading its flag after each move. The nested rig clears the static
 * state, then builds and opens the scene, and the test drives the icon through it. Static
 * instances outlive a test, so the shared xUnit collection keeps these tests from running in
 * parallel with others that use them.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Workshop;

/// <summary>What an icon counts as being over: only colliders tagged "collide", and only while it overlaps them.</summary>
[Collection(StaticGameState.Name)]
public sealed class DropZoneTests
{
    private sealed class Rig
    {
        public Rig()
        {
            StaticGameState.Reset();
            CarDrag.Instance = null;
            CarManager.Instance = null;
            Host = new HeadlessHost(new SceneTable().Add("Workshop", (host, _) =>
            {
                Icon = new GameObject(host, "icon");
                Icon.AddComponent<RectTransform>();
                Icon.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
                var touch = Icon.AddComponent<BoxCollider2D>();
                touch.Size = Vector2.One;
                touch.IsTrigger = true;
                Drag = Icon.AddComponent<UIDrag>();
                Zone(host, "zoneA", new Vector2(5f, 0f), "collide");
                Zone(host, "zoneB", new Vector2(6f, 0f), "collide");
                Zone(host, "sign", new Vector2(-5f, 0f), "Untagged");
            }));
            // Opening the scene runs the builder above, which fills Icon and Drag; until then both
            // are null despite their types.
            Host.Open(0);
        }

        public HeadlessHost Host { get; }
        public GameObject Icon { get; private set; } = null!;
        public UIDrag Drag { get; private set; } = null!;

        public void MoveTo(float x)
        {
            Icon.Transform.Position = new Vector3(x, 0f, 0f);
            Host.Frames(3);
        }

        private static void Zone(EngineHost host, string name, Vector2 at, string tag)
        {
            var zone = new GameObject(host, name) { Tag = tag };
            zone.Transform.Position = new Vector3(at, 0f);
            var box = zone.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(2f, 2f);
            box.IsTrigger = true;
        }
    }

    [Fact]
    public void Only_a_collide_zone_counts_and_leaving_one_while_over_another_clears_it()
    {
        var rig = new Rig();
        Assert.False(rig.Drag.IsOverPlacementZone);
        rig.MoveTo(-5f);
        Assert.False(rig.Drag.IsOverPlacementZone);
        rig.MoveTo(4.5f);
        Assert.True(rig.Drag.IsOverPlacementZone);
        // The icon is 1 wide and a zone 2 wide, so here it spans 5 to 6, within both zoneA (4 to
        // 6) and zoneB (5 to 7). At 6.8 it spans 6.3 to 7.3 and overlaps zoneB alone.
        rig.MoveTo(5.5f);
        Assert.True(rig.Drag.IsOverPlacementZone);
        // Out of the first zone, still inside the second: the first one's exit clears the flag.
        rig.MoveTo(6.8f);
        Assert.False(rig.Drag.IsOverPlacementZone);
        rig.MoveTo(20f);
        Assert.False(rig.Drag.IsOverPlacementZone);
    }
}
