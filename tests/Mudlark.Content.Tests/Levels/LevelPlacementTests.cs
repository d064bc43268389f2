using System.Numerics;
using System.Text.Json.Nodes;
using Mudlark.Engine;

namespace Mudlark.Content.Tests.Levels;

/// <summary>Tiled's pixels (y down, turns clockwise, rectangles by their corner, pictures by their bottom-left) become the world's places.</summary>
public sealed class LevelPlacementTests
{
    [Fact]
    public void Shapes_stand_where_Tiled_shows_them()
    {
        using var file = new TestLevel();
        var box = file.Add("TestSwitch", "box", TestLevel.Rectangle(2f, 3f, 4f, 2f));
        var turned = TestLevel.Rectangle(2f, 3f, 4f, 2f);
        turned["rotation"] = 90;
        var turnedId = file.Add("TestSwitch", "turned", turned);
        var point = file.Add("TestSwitch", "point", TestLevel.Point(-3.5f, 2.25f));
        var level = file.Load();

        AssertAt(level, box, new Vector2(4f, 2f), 0f);
        // Turned clockwise about its top-left corner, the rectangle hangs below and left of that corner.
        AssertAt(level, turnedId, new Vector2(1f, 1f), -90f);
        AssertAt(level, point, new Vector2(-3.5f, 2.25f), 0f);
        Assert.Equal(new Vector2(0f, 1.2f), level.Start);
    }

    [Fact]
    public void A_picture_stands_on_its_pivot_stretched_and_mirrored_as_in_Tiled_at_its_layers_order()
    {
        using var file = new TestLevel();
        var layer = new JsonObject
        {
            ["type"] = "objectgroup", ["id"] = 2, ["name"] = "front", ["offsetx"] = 100, ["objects"] = new JsonArray(),
            ["properties"] = new JsonArray(TestLevel.Property("sortingOrder", "int", 20)),
        };
        file.Map["layers"]!.AsArray().Add(layer);
        var rock = file.Add("", "rock", TestLevel.Tile(1, 3f, 0f, 3.4f, 2.4f));
        var sign = file.Add("", "sign", TestLevel.Tile(2u | 0x80000000u, -6f, 0f, 1.8f, 2.2f));
        var moved = file.Course[^1]!;
        file.Course.RemoveAt(file.Course.Count - 1);
        layer["objects"]!.AsArray().Add(moved);
        var level = file.Load();

        // The rock's pivot is its foot, (85, 112) of 170 × 120 pixels; drawn twice as large it stands 0.16 above its bottom edge.
        AssertAt(level, rock, new Vector2(3f + 1.7f, 0.16f), 0f);
        var rockObject = level.ObjectOf(rock)!;
        Assert.Equal(new Vector3(2f, 2f, 1f), rockObject.Transform.LocalScale);
        Assert.Equal(0, rockObject.GetComponent<SpriteRenderer>()!.SortingOrder);

        // Mirrored, the signpost's foot (89 of 180 pixels from its left) is 91 pixels from the left; its layer is one unit to the right.
        AssertAt(level, sign, new Vector2(-6f + 1f + 0.91f, 0.04f), 0f);
        var signRenderer = level.ObjectOf(sign)!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(("level/signpost", true, false, 20), (signRenderer.Sprite!.Key, signRenderer.FlipX, signRenderer.FlipY, signRenderer.SortingOrder));
    }

    [Fact]
    public void An_object_with_a_parent_rides_on_it_from_where_it_stands()
    {
        using var file = new TestLevel();
        var bridge = file.Add("BridgeControl", "bridge", TestLevel.Rectangle(4f, 0.5f, 4f, 0.5f));
        var zone = file.Add("InteractOnTrigger2D", "switch", TestLevel.Rectangle(5f, 2.5f, 2f, 2f), TestLevel.Property("parent", "object", bridge));
        var level = file.Load();

        Assert.Same(level.ObjectOf(bridge)!.Transform, level.ObjectOf(zone)!.Transform.Parent);
        AssertAt(level, zone, new Vector2(6f, 1.5f), 0f);
    }

    [Fact]
    public void Ground_is_solid_along_its_outline_with_its_tiles_rolling_line_on_the_outline()
    {
        using var file = new TestLevel();
        file.Object(file.GroundId)["polygon"] = TestLevel.Polygon(-10, 0, (-10, 0), (2, 0), (6, 2), (8, 2), (8, 0), (10, 0), (10, -5), (-10, -5))["polygon"]!.DeepClone();
        var level = file.Load();
        var ground = level.ObjectOf(file.GroundId)!;

        var edge = ground.GetComponent<EdgeCollider2D>()!;
        Assert.Equal(GroundKind.Friction, edge.Friction);
        Assert.Equal(9, edge.Points.Length);
        var tiles = ground.Transform.Children.Select(t => (t.GameObject.Name, X: MathF.Round(t.Position.X, 2), Y: MathF.Round(t.Position.Y, 2))).ToList();
        // Each surface tile's top is 0.1 above the rolling line, so its centre is 0.9 below it (below the high side of a slope).
        Assert.Contains(("ground", -9f, -0.9f), tiles);
        Assert.Contains(("slope_up", 3f, 0.1f), tiles);
        Assert.Contains(("slope_up", 5f, 1.1f), tiles);
        Assert.Contains(("ground", 7f, 1.1f), tiles);
        // After the upright step down the ground goes on two units lower.
        Assert.Contains(("ground", 9f, -0.9f), tiles);
        // Fill reaches from under each surface tile down past the bottom at −5.
        Assert.Equal(["fill", "fill"], tiles.Where(t => t.X == -9f && t.Y < -0.9f).Select(t => t.Name));
        Assert.Equal(["fill", "fill", "fill"], tiles.Where(t => t.X == 7f && t.Y < 1.1f).Select(t => t.Name));
        Assert.Equal(10, tiles.Count(t => t.Name is "ground" or "slope_up" or "slope_down"));
        Assert.Equal(0f, level.GroundAt(-6f));
        Assert.Equal(1f, level.GroundAt(4f)!.Value, 3);
        Assert.Equal(2f, level.GroundAt(8f)!.Value, 3);
    }

    [Fact]
    public void A_ground_line_reaches_down_to_the_maps_bottom_edge()
    {
        using var file = new TestLevel();
        file.Add("Ground", "line", TestLevel.Polyline(10, 0, (10, 0), (16, 0)));
        var level = file.Load();

        // The map is 20 tiles tall with the world's 0 ten tiles down: its bottom edge is at −10, reached by whole tiles.
        var column = level.ObjectOf(file.Course.Count)!.Transform.Children.Where(t => t.Position.X == 11f).ToList();
        Assert.Equal(6, column.Count);
        Assert.InRange(column.Min(t => t.Position.Y) - 1f, -12f, -10f);
    }

    private static void AssertAt(LevelBuild level, int id, Vector2 position, float rotation)
    {
        var transform = level.ObjectOf(id)!.Transform;
        Assert.Equal(position.X, transform.Position.X, 3);
        Assert.Equal(position.Y, transform.Position.Y, 3);
        Assert.Equal(rotation, transform.Rotation, 3);
    }
}
