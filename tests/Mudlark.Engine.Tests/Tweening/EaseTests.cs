/*
 * Checks the easing curves as plain functions from progress to value, and the reading of their
 * names. Sample points pin the shape of each listed curve, a sweep measures how far the back
 * curves leave the range from 0 to 1, and name parsing is tried with good and bad input.
 */
namespace Mudlark.Engine.Tests.Tweening;

public class EaseTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    public void Every_ease_runs_from_0_to_1_through_its_midpoint(Ease ease, float t, float expected)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 5);
        // For example, OutQuad at 0.5 is 1 - 0.5 x 0.5 = 0.75, and InOutQuad at 0.25 is 2 x 0.0625
        // = 0.125.
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void The_back_eases_overshoot_by_about_a_tenth_and_return()
    {
        var highest = 0f;
        var lowest = 0f;
        // Steps of a hundredth, both ends included, come close enough to the peak for the narrow
        // bounds below.
        for (var i = 0; i <= 100; i++)
        {
            highest = MathF.Max(highest, EaseCurves.Evaluate(Ease.OutBack, i / 100f));
            lowest = MathF.Min(lowest, EaseCurves.Evaluate(Ease.InBack, i / 100f));
        }
        Assert.InRange(highest, 1.09f, 1.11f);
        Assert.InRange(lowest, -0.11f, -0.09f);
    }

    [Theory]
    [InlineData("outBack", true, Ease.OutBack)]
    [InlineData("LINEAR", true, Ease.Linear)]
    [InlineData("3", false, Ease.Linear)]
    [InlineData("wobble", false, Ease.Linear)]
    [InlineData(null, false, Ease.Linear)]
    public void Ease_names_are_read_without_regard_to_case_and_numbers_are_refused(string? name, bool known, Ease expected)
    {
        Assert.Equal(known, EaseCurves.TryParse(name, out var ease));
        // A refused name has no meaningful ease, so the Linear in those rows is not compared.
        if (known)
        {
            Assert.Equal(expected, ease);
        }
    }
}
