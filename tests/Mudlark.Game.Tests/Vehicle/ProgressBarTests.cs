/*
 * Checks the course progress bar by moving the vehicle's body and reading the slider. Course puts
 * a slider and a ProgressBar on the level's canvas and takes the vehicle root as the start of the
 * course.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;
using Mudlark.Game.Tests.Framework;
using Mudlark.Game.Tests.Outcome;

namespace Mudlark.Game.Tests.Vehicle;

[Collection(StaticGameState.Name)]
public sealed class ProgressBarTests
{
    private static (LevelRig rig, Slider slider) Course(string sliderName = ProgressBar.SliderName)
    {
        Slider? slider = null;
        // The callback runs while the rig is being built, so slider is set by the time it is
        // returned.
        var rig = new LevelRig(content: (h, r) =>
        {
            slider = new GameObject(h, sliderName, r.Canvas.Transform).AddComponent<Slider>();
            slider.MinValue = -10f;
            slider.MaxValue = 90f;
            var bar = new GameObject(h, "Progress", r.Canvas.Transform).AddComponent<ProgressBar>();
            bar._carBeginTransform = r.VehicleRoot;
        });
        return (rig, slider!);
    }

    [Theory]
    [InlineData(40f, 40f)]
    [InlineData(-30f, -10f)]
    [InlineData(120f, 90f)]
    public void The_bar_shows_where_the_vehicle_is_between_the_start_and_the_end_of_the_course(float x, float shown)
    {
        var (rig, slider) = Course();

        rig.MoveBodyTo(new Vector2(x, 0f));

        Assert.Equal(shown, slider.Value);
        // The course value is not clamped as the slider is: at x = 120 the slider shows 90 and
        // CarCourse still gives 120.
        Assert.Equal(x, ProgressBar.Instance!.CarCourse, 3);
    }

    [Fact]
    public void Without_a_slider_named_progressbar_the_bar_logs_and_the_level_goes_on()
    {
        // Any other name makes the lookup fail; the slider then keeps its 0.
        var (rig, slider) = Course("somethingelse");

        rig.MoveBodyTo(new Vector2(40f, 0f));

        Assert.Equal(0f, slider.Value);
        Assert.Contains(rig.Log, l => l.Contains("no slider \"progressbar\""));
    }
}
