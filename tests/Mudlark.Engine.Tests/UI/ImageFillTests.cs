/*
 * Checks how a filled image cuts its geometry down to the fill amount. Gauge makes an image with a
 * given method and origin, the test sets the amount, and Drawn builds the draw list and measures
 * the triangles that belong to that image. Results are compared as a share of the full rectangle
 * and as the box around what is drawn, since the share alone would not show which side was filled.
 */
using System.Numerics;
using Mudlark.Engine.UI;

namespace Mudlark.Engine.Tests.UI;

public class ImageFillTests
{
    /// <summary>The drawn area of the image's command as a share of its rectangle, and the drawn box.</summary>
    private static (float Share, Vector2 Min, Vector2 Max) Drawn(UiHarness ui, Image image)
    {
        // Built anew on each call, so changes made to the image since the last call are measured.
        var list = ui.Ui.BuildDrawList();
        var area = 0f;
        // Start values that the first vertex replaces. If the image has no command they are
        // returned as they are, with a share of 0.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var command in list.Commands)
        {
            if (command.Graphic != image)
            {
                continue;
            }
            // The vertices are a plain triangle list without indices, so three in a row make one
            // triangle.
            for (var i = command.FirstVertex; i < command.FirstVertex + command.VertexCount; i += 3)
            {
                var a = list.Vertices[i].Position;
                var b = list.Vertices[i + 1].Position;
                var c = list.Vertices[i + 2].Position;
                // Half the cross product of two edges. The absolute value makes winding
                // irrelevant, also for mirrored or counter-clockwise fills; overlapping triangles
                // would be counted twice.
                area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
                min = Vector2.Min(min, Vector2.Min(a, Vector2.Min(b, c)));
                max = Vector2.Max(max, Vector2.Max(a, Vector2.Max(b, c)));
            }
        }
        var size = image.RectTransform.Size;
        // Vertices are in pixels and the size is in canvas units, so the ratio is a share only at
        // scale 1, as on the default 1920 × 1080 screen.
        return (area / (size.X * size.Y), min, max);
    }

    private static Image Gauge(UiHarness ui, FillMethod method, FillOrigin origin)
    {
        // Centred on the default screen, the full box runs from (860, 490) to (1060, 590); the
        // expected edges below are worked out from it.
        var image = ui.Image("fuel", Vector2.Zero, new Vector2(200, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        return image;
    }

    /// <summary>
    /// NaN has its own case because a plain clamp such as Math.Clamp returns it unchanged, and it
    /// would then spread into the vertices.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.02f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_fill_amount_is_kept_within_zero_and_one(float set, float expected)
    {
        var image = new UiHarness().Image("bar", Vector2.Zero, new Vector2(10, 10));
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void A_horizontal_bar_shows_the_share_from_its_origin_edge()
    {
        var ui = new UiHarness();
        var image = Gauge(ui, FillMethod.Horizontal, FillOrigin.Left);
        image.FillAmount = 0.25f;
        var (share, min, max) = Drawn(ui, image);
        Assert.Equal(0.25f, share, 3);
        // A quarter of 200 is 50, so the bar runs from 860 to 910 over the full height.
        Assert.Equal(new Vector2(860, 490), min);
        Assert.Equal(new Vector2(910, 590), max);

        image.FillOrigin = FillOrigin.Right;
        (_, min, _) = Drawn(ui, image);
        // From the right edge the same 50 pixels start at 1060 - 50 = 1010.
        Assert.Equal(1010f, min.X, 3);
    }

    [Fact]
    public void A_vertical_bar_grows_from_the_bottom_or_the_top()
    {
        var ui = new UiHarness();
        var image = Gauge(ui, FillMethod.Vertical, FillOrigin.Bottom);
        image.FillAmount = 0.4f;
        var (share, min, max) = Drawn(ui, image);
        Assert.Equal(0.4f, share, 3);
        // 0.4 × 100 = 40 pixels, measured up from 490 and, for the top origin, down from 590 to
        // 550.
        Assert.Equal((490f, 530f), (min.Y, max.Y));
        image.FillOrigin = FillOrigin.Top;
        (_, min, max) = Drawn(ui, image);
        Assert.Equal((550f, 590f), (min.Y, max.Y));
    }

    // The sweep angle is proportional to the amount; at every eighth of a turn (the square's
    // corners and edge middles) the covered area is too.
    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.375f)]
    [InlineData(0.5f)]
    [InlineData(0.875f)]
    [InlineData(1f)]
    public void A_radial_fill_covers_the_share_of_a_square_picture(float amount)
    {
        var ui = new UiHarness();
        var image = Gauge(ui, FillMethod.Radial360, FillOrigin.Top);
        // A square, because on the 200 × 100 gauge equal angles would not cover equal areas at the
        // corners.
        image.RectTransform.SizeDelta = new Vector2(100, 100);
        image.FillAmount = amount;
        Assert.Equal(amount, Drawn(ui, image).Share, 3);
    }

    [Fact]
    public void A_radial_fill_between_corners_ends_on_the_edge_at_its_angle()
    {
        var ui = new UiHarness();
        var image = Gauge(ui, FillMethod.Radial360, FillOrigin.Top);
        image.RectTransform.SizeDelta = new Vector2(100, 100);
        image.FillAmount = 0.1f;
        // 36 degrees clockwise from the top: a triangle from the centre to the top edge.
        var (share, _, max) = Drawn(ui, image);
        // The ray leaves the centre and meets the top edge 50 pixels up, so it is 50 × tan 36° =
        // 36.3 pixels to the right.
        Assert.Equal(960 + 50 * MathF.Tan(36 * MathF.PI / 180), max.X, 2);
        // The triangle has an area of 50 × 36.3 / 2 = 908 out of 10000, a share of about 0.091 and
        // not 0.1: the amount sets the angle, not the area.
        Assert.Equal(0.25f * MathF.Tan(36 * MathF.PI / 180) / 2, share, 3);
    }

    [Fact]
    public void A_radial_quarter_sweeps_clockwise_from_the_top_unless_told_otherwise()
    {
        var ui = new UiHarness();
        var image = Gauge(ui, FillMethod.Radial360, FillOrigin.Top);
        image.RectTransform.SizeDelta = new Vector2(100, 100);
        image.FillAmount = 0.25f;
        var (_, min, max) = Drawn(ui, image);
        // The upper right quarter of the box around (960, 540); counter-clockwise it becomes the
        // upper left one.
        Assert.Equal((new Vector2(960, 540), new Vector2(1010, 590)), (min, max));
        image.FillClockwise = false;
        (_, min, max) = Drawn(ui, image);
        Assert.Equal((new Vector2(910, 540), new Vector2(960, 590)), (min, max));
    }

    [Fact]
    public void An_empty_filled_image_draws_nothing_but_still_catches_the_pointer()
    {
        var ui = new UiHarness();
        var image = Gauge(ui, FillMethod.Horizontal, FillOrigin.Left);
        image.FillAmount = 0f;
        // No command at all may be there, not merely one without vertices.
        Assert.DoesNotContain(ui.Ui.BuildDrawList().Commands, c => c.Graphic == image);
        // The hit test goes by the rectangle and not by the filled part.
        Assert.Equal("fuel", ui.Ui.Events.Raycast(new Vector2(960, 540))?.Name);
    }
}
