/*
 * Checks the whole-pixel size a picture is drawn at, and the coarser cells that let nearly equal
 * sizes share one picture.
 */
using Mudlark.Desktop.Rendering;

namespace Mudlark.Desktop.Tests.Rendering;

public class SizeCellTests
{
    [Theory]
    [InlineData(0.2f, 1)]
    [InlineData(299.6f, 300)]
    [InlineData(1920f, 1920)]
    [InlineData(9000f, SizeCell.Largest)]
    [InlineData(float.NaN, 1)]
    public void A_picture_is_rasterised_at_its_drawn_size_in_whole_pixels(float drawn, int pixels) =>
        Assert.Equal(pixels, SizeCell.Pixels(drawn));

    [Fact]
    public void Sizes_a_few_percent_apart_share_a_cell_and_a_pulse_or_zoom_settles_on_a_few()
    {
        Assert.Equal(SizeCell.Of(1000), SizeCell.Of(1010));
        Assert.NotEqual(SizeCell.Of(1000), SizeCell.Of(1100));

        // A pulse between 90 % and 100 % of 400 pixels, and a zoom across a doubling.
        var pulse = Enumerable.Range(0, 101).Select(i => SizeCell.Of((int)(360 + 0.4f * i))).Distinct().Count();
        // This covers 500 to 1000 inclusive; 12 to 17 cells over a doubling means steps of roughly
        // 4 to 6 %.
        var zoom = Enumerable.Range(500, 501).Select(SizeCell.Of).Distinct().Count();
        Assert.InRange(pulse, 2, 4);
        Assert.InRange(zoom, 12, 17);
    }

    [Fact]
    public void Small_pictures_do_not_get_a_cell_per_pixel()
    {
        var cells = Enumerable.Range(1, 64).Select(SizeCell.Of).Distinct().Count();
        // One cell per pixel would give 64 here.
        Assert.InRange(cells, 10, 24);
    }
}
