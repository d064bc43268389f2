/*
 * Asks a CanvasScaler directly for its scale at given screen sizes, with no layout or drawing
 * involved.
 */
using System.Numerics;
using Mudlark.Engine.UI;

namespace Mudlark.Engine.Tests.UI;

public class CanvasScalerTests
{
    /// <summary>
    /// Expected values compare the screen with 1920 by 1080. A match of 0 uses the width (1280 /
    /// 1920 = 2/3) and 1 uses the height (1080 / 1080 = 1). At 1024 by 768 the two ratios are about
    /// 0.533 and 0.711: Expand takes the smaller, Shrink the larger.
    /// </summary>
    [Theory]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0f, 1280, 720, 2f / 3f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0f, 2560, 1080, 4f / 3f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 1f, 2560, 1080, 1f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 1f, 1024, 768, 768f / 1080f)]
    // Half way in log space: the geometric mean of 4/3 and 1.
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0.5f, 2560, 1080, 1.1547005f)]
    [InlineData(ScreenMatchMode.Expand, 0f, 1024, 768, 1024f / 1920f)]
    [InlineData(ScreenMatchMode.Shrink, 0f, 1024, 768, 768f / 1080f)]
    public void The_scale_factor_follows_the_match_mode(ScreenMatchMode mode, float match, int width, int height, float expected)
    {
        var scaler = new GameObject(new UiHarness().Host, "s").AddComponent<CanvasScaler>();
        scaler.MatchMode = mode;
        scaler.MatchWidthOrHeight = match;
        Assert.Equal(expected, scaler.ScaleFor(new Vector2(width, height)), 4);
    }

    [Fact]
    public void A_screen_of_no_size_scales_by_one_instead_of_breaking_the_layout()
    {
        var scaler = new GameObject(new UiHarness().Host, "s").AddComponent<CanvasScaler>();
        // A zero size would otherwise give a scale of 0, which is useless to divide by.
        Assert.Equal(1f, scaler.ScaleFor(Vector2.Zero));
    }
}
