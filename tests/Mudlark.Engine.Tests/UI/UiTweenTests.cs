/*
 * Runs a fade and an anchored move side by side on a headless screen and checks them halfway, at
 * the end, and in the draw list.
 */
using System.Numerics;
using Mudlark.Engine.UI;

namespace Mudlark.Engine.Tests.UI;

/// <summary>Fades and anchored moves reach interface elements through the tween library.</summary>
public class UiTweenTests
{
    [Fact]
    public void A_fade_drives_an_images_opacity_and_a_move_its_anchored_position()
    {
        var ui = new UiHarness(1280, 720);
        var glow = ui.Image("guang", Vector2.Zero, new Vector2(100, 100));
        var panel = ui.Rect("panel", anchor: new Vector2(0.5f, 1f), position: new Vector2(0, -300));
        glow.DOFade(0.5f, 0.5f).SetEase(Ease.Linear);
        panel.DOAnchorPosY(720f, 0.5f).SetEase(Ease.Linear);
        ui.Headless.Seconds(0.25f);
        // Halfway from 1 to 0.5 is 0.75. The margin is there because 0.25 s is not a whole number
        // of 0.02 s frames.
        Assert.InRange(glow.Alpha, 0.72f, 0.78f);
        ui.Headless.Seconds(0.5f);
        Assert.Equal(0.5f, glow.Alpha, 3);
        Assert.Equal(new Vector2(0, 720), panel.AnchoredPosition);
        // The panel has no image, so the glow is the single command drawn, and its colour must
        // carry the faded opacity.
        Assert.Equal(0.5f, ui.Ui.BuildDrawList().Commands.Single().Color.A, 3);
    }
}
