/*
 * Checks how ScreenAdaptation fits the orthographic size to the screen's shape when scene 4 opens.
 * The size is half the visible height, so the visible width is 2 × size × width / height, and it
 * must come to at least 19.2 units. Device sizes are passed in through DeviceInfo, and the result
 * is read from both the follow camera and the main camera.
 */
using Mudlark.Engine;
using Mudlark.Game.Tests.Framework;

namespace Mudlark.Game.Tests.Loading;

[Collection(StaticGameState.Name)]
public sealed class ScreenAdaptationTests
{
    /// <summary>
    /// The least size is 9.6 × height / width. 1024×768 needs 7.2, more than 6, so the view grows;
    /// 2000×1000 needs 4.8, so 6 stays; 1920×1080 needs 5.4, more than 5.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 6f, 7.2f)]
    [InlineData(2000, 1000, 6f, 6f)]
    [InlineData(1920, 1080, 5f, 5.4f)]
    public void Narrow_screens_widen_the_follow_camera_to_19_2_units(int width, int height, float sceneSize, float fitted)
    {
        VirtualCamera? vcam = null;
        var host = TestScenes.Host(TestScenes.Table(4, (h, _) =>
        {
            vcam = new GameObject(h, "2DCMvcam").AddComponent<VirtualCamera>();
            vcam.OrthographicSize = sceneSize;
            var main = new GameObject(h, "Main Camera");
            main.AddComponent<Camera>();
            main.AddComponent<ScreenAdaptation>();
        }), new DeviceInfo { ScreenWidth = width, ScreenHeight = height });

        host.Open(4);

        Assert.Equal(fitted, vcam!.OrthographicSize, 4);
        Assert.Equal(fitted, host.Engine.Rendering.MainCamera!.OrthographicSize, 4);
    }

    [Fact]
    public void Width_exactly_at_the_design_width_keeps_the_scene_size()
    {
        VirtualCamera? vcam = null;
        var host = TestScenes.Host(TestScenes.Table(4, (h, _) =>
        {
            vcam = new GameObject(h, "2DCMvcam").AddComponent<VirtualCamera>();
            // At an aspect of 2 this size shows 2 × 4.8 × 2 = 19.2 units, exactly the limit. The
            // assertion has no tolerance, so the size must come through unchanged.
            vcam.OrthographicSize = 4.8f;
            var main = new GameObject(h, "Main Camera");
            main.AddComponent<Camera>();
            main.AddComponent<ScreenAdaptation>();
        }), new DeviceInfo { ScreenWidth = 2000, ScreenHeight = 1000 });

        host.Open(4);

        Assert.Equal(4.8f, vcam!.OrthographicSize);
    }

    [Fact]
    public void Without_a_follow_camera_the_fit_logs_and_leaves_the_view()
    {
        var host = TestScenes.Host(TestScenes.Table(4, (h, _) =>
        {
            var main = new GameObject(h, "Main Camera");
            // Size 3 shows only 8 units across at 4:3. That is below the limit, so a fit would
            // have changed it, and an unchanged 3 proves that none was made.
            main.AddComponent<Camera>().OrthographicSize = 3f;
            main.AddComponent<ScreenAdaptation>();
        }), new DeviceInfo { ScreenWidth = 1024, ScreenHeight = 768 });

        host.Open(4);

        Assert.Equal(3f, host.Engine.Rendering.MainCamera!.OrthographicSize);
        Assert.Contains(host.Recorder.Lines, l => l.StartsWith("ScreenAdaptation:", StringComparison.Ordinal));
    }
}
