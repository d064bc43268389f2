/*
 * Builds small canvases and inspects the draw list made from them: the order of commands, what is
 * left out, and the vertices, clip boxes and texture coordinates. Each test sets up the graphics,
 * calls BuildDrawList once and finds its commands by graphic or name; a command points to its
 * corners in the shared Vertices list through FirstVertex and VertexCount. Positions are screen
 * pixels with Y upwards, so an image at zero on the default screen is centred on (960, 540). The
 * last test covers the size check of RgbaPicture alone.
 */
using System.Numerics;
using Mudlark.Engine.UI;

namespace Mudlark.Engine.Tests.UI;

public class DrawListTests
{
    private static string[] Names(UiDrawList list) => list.Commands.Select(c => c.Graphic.Name).ToArray();

    [Fact]
    public void Canvases_draw_by_sort_order_then_place_and_each_tree_parents_first()
    {
        var ui = new UiHarness();
        var panel = ui.Image("panel", Vector2.Zero, new Vector2(300, 300));
        ui.Image("icon", Vector2.Zero, new Vector2(50, 50), panel.Transform);
        ui.Image("frame", Vector2.Zero, new Vector2(320, 320));
        var popup = new GameObject(ui.Host, "Popup").AddComponent<Canvas>();
        ui.Image("dialog", Vector2.Zero, new Vector2(100, 100), popup.Transform);
        var hud = new GameObject(ui.Host, "Hud").AddComponent<Canvas>();
        hud.Transform.SetAsFirstSibling();
        // The negative order puts the gauge first. The popup keeps its default order and comes
        // later than the harness's canvas, so its dialog is drawn last, on top.
        hud.SortOrder = -1;
        ui.Image("gauge", Vector2.Zero, new Vector2(100, 100), hud.Transform);

        // The icon comes right after its parent panel and before the panel's later sibling, the
        // frame.
        Assert.Equal(new[] { "gauge", "panel", "icon", "frame", "dialog" }, Names(ui.Ui.BuildDrawList()));
    }

    [Fact]
    public void Hidden_and_fully_transparent_graphics_are_left_out()
    {
        var ui = new UiHarness();
        ui.Image("shown", Vector2.Zero, new Vector2(10, 10));
        ui.Image("hidden", Vector2.Zero, new Vector2(10, 10)).GameObject.SetActive(false);
        ui.Image("clear", Vector2.Zero, new Vector2(10, 10)).Alpha = 0f;
        ui.Image("off", Vector2.Zero, new Vector2(10, 10)).Enabled = false;
        // A RawImage with no picture has nothing to draw and is skipped without an error.
        var raw = ui.Rect("no picture yet").GameObject.AddComponent<RawImage>();
        Assert.Null(raw.Picture);
        Assert.Equal(new[] { "shown" }, Names(ui.Ui.BuildDrawList()));
    }

    [Fact]
    public void A_text_gives_its_box_corners_and_its_size_on_screen()
    {
        // A screen two thirds of 1920 by 1080, so that canvas units and screen pixels differ.
        var ui = new UiHarness(1280, 720);
        var text = ui.Rect("Text", size: new Vector2(300, 60)).GameObject.AddComponent<Text>();
        text.Value = "确定要退出吗？";
        text.FontSize = 48;
        var list = ui.Ui.BuildDrawList();
        var command = list.Commands.Single();
        Assert.Equal(UiDrawKind.Text, command.Kind);
        Assert.Equal(4, command.VertexCount);
        var s = 2 / 3f;
        // Half the box, 150 by 30, becomes 100 by 20 pixels around the centre (640, 360), so the
        // corners are (540, 340) and (740, 380). The first vertex is the lower left and the third
        // the upper right.
        Assert.Equal(new Vector2(640 - 150 * s, 360 - 30 * s), list.Vertices[command.FirstVertex].Position);
        Assert.Equal(new Vector2(640 + 150 * s, 360 + 30 * s), list.Vertices[command.FirstVertex + 2].Position);
        Assert.Equal(s, command.PixelScale, 4);
    }

    [Fact]
    public void Masks_give_their_screen_box_to_everything_under_them()
    {
        var ui = new UiHarness();
        var outer = ui.Rect("outer", size: new Vector2(400, 400));
        ui.Add<RectMask2D>(outer);
        var inner = ui.Rect("inner", outer.Transform, position: new Vector2(150, 0), size: new Vector2(200, 200));
        ui.Add<RectMask2D>(inner);
        ui.Image("strip", Vector2.Zero, new Vector2(1000, 50), inner.Transform);
        ui.Image("free", Vector2.Zero, new Vector2(10, 10));
        var commands = ui.Ui.BuildDrawList().Commands;
        var strip = commands.Single(c => c.Graphic.Name == "strip");
        Assert.True(strip.Clipped);
        // Nested masks clip to their overlap. The outer box spans X 760 to 1160 and the inner 1010
        // to 1210, leaving 1010 to 1160, which is 150 wide. In Y the inner box, 440 to 640, lies
        // wholly within the outer one, so its height of 200 stays.
        Assert.Equal(new Rect(960 + 50, 540 - 100, 150, 200), strip.Clip);
        Assert.False(commands.Single(c => c.Graphic.Name == "free").Clipped);
    }

    [Fact]
    public void Sprites_and_pictures_map_their_top_left_to_the_rects_top_left()
    {
        var ui = new UiHarness();
        var image = ui.Image("icon", Vector2.Zero, new Vector2(100, 100));
        image.Sprite = new Sprite("gem", 1, 1);
        var raw = ui.Rect("promo", position: new Vector2(300, 0)).GameObject.AddComponent<RawImage>();
        // Two by one pixels at four bytes each make exactly the 8 bytes required.
        raw.Picture = new RgbaPicture(2, 1, new byte[8]);
        raw.SetNativeSize();
        var list = ui.Ui.BuildDrawList();
        foreach (var command in list.Commands)
        {
            // Finds the top left by position, leftmost and then highest, so the test does not
            // depend on the order of the vertices.
            var topLeft = Enumerable.Range(command.FirstVertex, command.VertexCount).Select(i => list.Vertices[i])
                .OrderBy(v => v.Position.X).ThenByDescending(v => v.Position.Y).First();
            Assert.Equal(Vector2.Zero, topLeft.Uv);
        }
        Assert.Equal(new[] { UiDrawKind.Sprite, UiDrawKind.Picture }, list.Commands.Select(c => c.Kind));
        Assert.Equal(new Vector2(2, 1), raw.RectTransform.Size);
    }

    [Fact]
    public void An_image_that_keeps_its_aspect_is_drawn_centred_at_its_sprites_shape()
    {
        var ui = new UiHarness();
        var image = ui.Image("wheel", Vector2.Zero, new Vector2(100, 100));
        image.Sprite = new Sprite("wide", 2, 1);
        image.PreserveAspect = true;
        var list = ui.Ui.BuildDrawList();
        var command = list.Commands.Single();
        var points = Enumerable.Range(command.FirstVertex, command.VertexCount).Select(i => list.Vertices[i].Position).ToList();
        // A sprite twice as wide as high fits the 100 by 100 box at 100 by 50. Centred on (960,
        // 540) it covers X 910 to 1010 and Y 515 to 565.
        Assert.Equal(new Vector2(910, 515), new Vector2(points.Min(p => p.X), points.Min(p => p.Y)));
        Assert.Equal(new Vector2(1010, 565), new Vector2(points.Max(p => p.X), points.Max(p => p.Y)));
    }

    /// <summary>
    /// In the first case the byte count matches 0 × 4, so only the size can be refused. In the
    /// second the size is fine but 2 × 2 × 4 = 16 bytes are needed, one more than given. The third
    /// has a negative width.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 0)]
    [InlineData(2, 2, 15)]
    [InlineData(-1, 1, 4)]
    public void A_picture_needs_a_positive_size_and_exactly_its_bytes(int width, int height, int bytes)
    {
        Assert.Throws<ArgumentException>(() => new RgbaPicture(width, height, new byte[bytes]));
    }
}
