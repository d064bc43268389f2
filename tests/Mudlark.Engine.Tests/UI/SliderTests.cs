/*
 * Checks a slider's value rules and its two links to the screen: the value drives the fill's
 * anchors, and the pointer drives the value. Build makes a 400 unit wide track with a stretched
 * area and a fill inside, and hands the fill to the slider. Tests that need no pointer set
 * properties directly, while the pointer test goes through the harness, which runs a frame for
 * each step.
 */
using System.Numerics;
using Mudlark.Engine.UI;

namespace Mudlark.Engine.Tests.UI;

public class SliderTests
{
    /// <summary>A 400 × 40 slider at the screen's centre with a fill area child and a fill inside it.</summary>
    private static (UiHarness Ui, Slider Slider, RectTransform Fill) Build()
    {
        var ui = new UiHarness();
        var background = ui.Image("progressbar", Vector2.Zero, new Vector2(400, 40));
        var slider = ui.Add<Slider>(background);
        var area = ui.Rect("Fill Area", background.Transform, size: Vector2.Zero);
        // Anchors at opposite corners with a zero SizeDelta make the area exactly as large as the
        // track, so a fraction of the area is the same fraction of 400.
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        var fill = ui.Image("Fill", Vector2.Zero, Vector2.Zero, area.Transform).RectTransform;
        fill.SizeDelta = Vector2.Zero;
        slider.FillRect = fill;
        return (ui, slider, fill);
    }

    /// <summary>
    /// Values are clamped, then normalized as (value - min) / (max - min): 41.5 in -12 to 95 gives
    /// 53.5 / 107 = 0.5. An empty range such as 5 to 5 must report 0, not the result of dividing by
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.5f, 0.5f, 0.5f)]
    [InlineData(0f, 1f, 1.7f, 1f, 1f)]
    [InlineData(-12f, 95f, -30f, -12f, 0f)]
    [InlineData(-12f, 95f, 41.5f, 41.5f, 0.5f)]
    [InlineData(5f, 5f, 9f, 5f, 0f)]
    public void The_value_stays_in_the_range(float min, float max, float set, float value, float normalized)
    {
        var (_, slider, _) = Build();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Value = set;
        Assert.Equal(value, slider.Value, 4);
        Assert.Equal(normalized, slider.NormalizedValue, 4);
    }

    [Fact]
    public void The_fill_stretches_from_the_start_to_the_value()
    {
        var (ui, slider, fill) = Build();
        slider.Value = 0.25f;
        Assert.Equal(new Vector2(0.25f, 1f), fill.AnchorMax);
        Assert.Equal(100f, fill.Size.X, 3);
        var (min, max) = ui.ScreenBox(fill);
        // The track's left edge is at 960 - 200 = 760, and a quarter of 400 adds 100.
        Assert.Equal((760f, 860f), (min.X, max.X));
    }

    [Fact]
    public void Value_changes_are_told_once_each_and_not_when_nothing_changed()
    {
        var (_, slider, _) = Build();
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);
        slider.Value = 0.5f;
        slider.Value = 0.5f;
        // A silent set changes the value without a call, and the NaN after it is ignored: no
        // listener hears it and 0.7 stays.
        slider.SetValueWithoutNotify(0.7f);
        slider.Value = float.NaN;
        Assert.Equal(new[] { 0.5f }, heard);
        Assert.Equal(0.7f, slider.Value);
    }

    [Fact]
    public void Pressing_and_dragging_set_the_value_from_the_pointer()
    {
        var (ui, slider, _) = Build();
        slider.WholeNumbers = false;
        // The track starts at 760, so a press 300 further right gives 300 / 400 = 0.75.
        ui.Press(new Vector2(760 + 300, 540));
        Assert.Equal(0.75f, slider.Value, 3);
        ui.MoveTo(new Vector2(760 + 40, 545));
        // 600 is left of the track. The drag goes on outside it and the value stops at the
        // minimum.
        ui.MoveTo(new Vector2(600, 545));
        Assert.Equal(0f, slider.Value, 3);
        ui.Release();

        slider.Interactable = false;
        // On a slider that takes input this tap would give 0.5.
        ui.Tap(new Vector2(960, 540));
        Assert.Equal(0f, slider.Value, 3);
    }

    [Fact]
    public void Whole_numbers_round_the_value()
    {
        var (_, slider, _) = Build();
        // The range is widened first, since under the upper limit of 1 the value 6.6 would be
        // clamped before rounding could show.
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        slider.Value = 6.6f;
        Assert.Equal(7f, slider.Value);
    }
}
