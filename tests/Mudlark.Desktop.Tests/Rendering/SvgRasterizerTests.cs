/*
 * Runs SvgRasterizer on fixture art and checks single pixels, sizes and log lines. The constructor
 * gives every test a new rasterizer whose log goes to _log, so a test can count exactly what its
 * own calls reported. Pixel reads one RGBA value out of the finished image, and the placeholder
 * used for failed art is checked with it too.
 */
using System.Numerics;
using Mudlark.Desktop.Rendering;
using Mudlark.Engine;

namespace Mudlark.Desktop.Tests.Rendering;

public class SvgRasterizerTests
{
    private static readonly string ArtFolder = Path.Combine(AppContext.BaseDirectory, "Fixtures", "art");

    private readonly RecordingLogSink _log = new();
    private readonly SvgRasterizer _rasterizer;

    public SvgRasterizerTests()
    {
        var log = new HostLog();
        log.AddSink(_log);
        _rasterizer = new SvgRasterizer(ArtFolder, log);
    }

    private static (byte R, byte G, byte B, byte A) Pixel(RasterImage image, int x, int y)
    {
        // Pixels lie row by row from the top, four bytes each: in an image 80 wide, (10, 15)
        // starts at (15 * 80 + 10) * 4 = 4840.
        var i = (y * image.Width + x) * 4;
        return (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2], image.Pixels[i + 3]);
    }

    [Fact]
    public void Art_is_stretched_over_the_asked_size_the_right_way_up()
    {
        // The art is 200 by 100, so 80 by 20 squeezes its height more than its width; the bands
        // are found only if the picture fills the size without keeping its proportions.
        var image = _rasterizer.Rasterize("compass", 80, 20)!;

        Assert.Equal((80, 20, 80 * 20 * 4), (image.Width, image.Height, image.ByteCount));
        Assert.Equal((0x20, 0xc0, 0x20, 255), Pixel(image, 40, 1)); // the green band is along the top
        Assert.Equal((0xe0, 0x20, 0x20, 255), Pixel(image, 10, 15)); // red on the left
        Assert.Equal((0x20, 0x40, 0xe0, 255), Pixel(image, 70, 10)); // blue on the right
        Assert.Equal(new Vector2(200, 100), _rasterizer.NaturalSize("compass"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_picture_drawn_in_bands_on_several_threads_is_the_picture_drawn_whole()
    {
        // 157 rows do not divide evenly by 7 (22 each leaves 3 over), so uneven bands are covered,
        // and any seam between bands would show as a differing byte.
        var whole = _rasterizer.Rasterize("compass", 301, 157, bands: 1)!;
        var banded = _rasterizer.Rasterize("compass", 301, 157, bands: 7)!;

        Assert.Equal(whole.ToArray(), banded.ToArray());
        Assert.Equal((0x20, 0xc0, 0x20, 255), Pixel(banded, 150, 1));
        Assert.Equal((0x20, 0x40, 0xe0, 255), Pixel(banded, 290, 150));
    }

    [Fact]
    public void A_view_box_that_does_not_start_at_zero_is_framed_by_it_and_clear_parts_stay_clear()
    {
        var image = _rasterizer.Rasterize("parts/dot", 20, 20)!;
        Assert.Equal((0, 0, 0, 255), Pixel(image, 10, 10));
        // Alpha 0 shows that the corner is left transparent and not filled with a background.
        Assert.Equal((0, 0, 0, 0), Pixel(image, 0, 0));
    }

    [Theory]
    [InlineData("missing", "is missing")]
    [InlineData("broken", "could not be read")]
    [InlineData("notsvg", "could not be read")]
    [InlineData("../Fixtures/art/compass", "is not a path inside the art folder")]
    [InlineData("/etc/passwd", "is not a path inside the art folder")]
    [InlineData("parts//dot", "is not a path inside the art folder")]
    public void Art_that_cannot_be_drawn_is_logged_once_and_answers_nothing(string key, string logged)
    {
        Assert.Null(_rasterizer.Rasterize(key, 16, 16));
        // Another size of the same key must not log again: the failure is reported per key, not
        // per size, and NaturalSize adds no line either.
        Assert.Null(_rasterizer.Rasterize(key, 32, 32));
        Assert.Null(_rasterizer.NaturalSize(key));

        var line = Assert.Single(_log.Lines);
        Assert.Contains($"Art \"{key}\"", line);
        Assert.Contains(logged, line);
    }

    [Fact]
    public void The_placeholder_is_an_opaque_magenta_and_white_checkerboard()
    {
        var image = PlaceholderArt.Create(16, 8);
        // The four samples lie two pixels apart: one step across or down changes the colour, and a
        // step in both directions brings it back.
        Assert.Equal((255, 0, 255, 255), Pixel(image, 0, 0));
        Assert.Equal((255, 255, 255, 255), Pixel(image, 2, 0));
        Assert.Equal((255, 255, 255, 255), Pixel(image, 0, 2));
        Assert.Equal((255, 0, 255, 255), Pixel(image, 2, 2));
    }
}
