/*
 * Checks that EnvelopeFitter makes an image cover its whole canvas while keeping a 16:9 shape,
 * even where the screen has another shape. The tests add the fitter to a small image, run frames
 * and then read the rectangle, whose size is in canvas units and not in pixels.
 */
using System.Numerics;
using Mudlark.Engine.UI;

namespace Mudlark.Engine.Tests.UI;

public class EnvelopeFitterTests
{
    /// <summary>
    /// On 1024 × 768 the canvas is 1920 wide and 768 × 1920 / 1024 = 1440 high; covering that
    /// height at 16:9 takes 1440 × 16 / 9 = 2560.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1920f, 1080f)]
    [InlineData(1024, 768, 2560f, 1440f)]
    [InlineData(2520, 1080, 1920f, 1080f)]
    [InlineData(1280, 720, 1920f, 1080f)]
    public void A_background_covers_the_canvas_at_its_own_shape_centred(int width, int height, float coverWidth, float coverHeight)
    {
        var ui = new UiHarness(width, height);
        // Starts off centre and far too small, so both position and size must come from the
        // fitter.
        var background = ui.Image("Background", new Vector2(300f, 40f), new Vector2(10f, 10f));
        background.GameObject.AddComponent<EnvelopeFitter>().AspectRatio = 16f / 9f;

        ui.Headless.Frame();

        var canvas = ui.Canvas.RectTransform.Size;
        var size = background.RectTransform.Size;
        Assert.Equal(coverWidth, size.X, 0.5f);
        Assert.Equal(coverHeight, size.Y, 0.5f);
        Assert.True(size.X >= canvas.X - 0.5f && size.Y >= canvas.Y - 0.5f, $"{size} does not cover {canvas}");
        Assert.Equal(Vector2.Zero, background.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void It_follows_a_window_that_changes_shape()
    {
        var ui = new UiHarness(1920, 1080);
        var background = ui.Image("Background", Vector2.Zero, new Vector2(10f, 10f));
        background.GameObject.AddComponent<EnvelopeFitter>().AspectRatio = 16f / 9f;
        ui.Headless.Frame();

        ui.Host.Device.ScreenWidth = 1024;
        ui.Host.Device.ScreenHeight = 768;
        ui.Headless.Frame();
        ui.Headless.Frame();

        Assert.Equal(2560f, background.RectTransform.Size.X, 0.5f);
        Assert.Equal(1440f, background.RectTransform.Size.Y, 0.5f);
    }
}
