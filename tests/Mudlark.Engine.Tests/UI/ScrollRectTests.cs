/*
 * Checks how a scroll view turns pointer drags into movement of its content: the axis limit, the
 * stops at both ends, the glide after release, switching off, and the elastic pull. Build makes a
 * view and a strip on a fresh UiHarness. The tests then feed pointer steps, let simulated time
 * run, and read the content's anchored position and the view's velocity. Pointer steps and waiting
 * both advance frames, so the distance covered per step also sets the speed at release.
 */
using System.Numerics;
using Mudlark.Engine.UI;

namespace Mudlark.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>
    /// Middle of the harness's default 1920 × 1080 screen. The canvas scale is 1 there, so a
    /// pointer move of 100 pixels is 100 canvas units of content.
    /// </summary>
    private static readonly Vector2 Centre = new(960, 540);

    /// <summary>A 600 × 200 view at the centre holding a 1800-wide strip whose left edge starts at the view's left edge.</summary>
    private static (UiHarness Ui, ScrollRect Scroll, RectTransform Content) Build(ScrollMovementType movement = ScrollMovementType.Clamped)
    {
        var ui = new UiHarness();
        var view = ui.Image("palette", Vector2.Zero, new Vector2(600, 200));
        ui.Add<RectMask2D>(view);
        // Anchor and pivot both sit at the left edge, so X = 0 means the left edges meet. The
        // right edges meet at 600 - 1800 = -1200, which makes -1200 to 0 the allowed range.
        var content = ui.Rect("content", view.Transform, anchor: new Vector2(0, 0.5f), pivot: new Vector2(0, 0.5f),
            size: new Vector2(1800, 200));
        var scroll = ui.Add<ScrollRect>(view);
        scroll.Content = content;
        scroll.MovementType = movement;
        return (ui, scroll, content);
    }

    [Fact]
    public void Dragging_moves_the_content_along_the_allowed_axis_only()
    {
        var (ui, _, content) = Build();
        ui.Drag(Centre, Centre + new Vector2(-300, 80));
        ui.Headless.Seconds(3f);
        // The drag itself covers 300; the glide may carry the strip further left, hence the
        // one-sided check.
        Assert.True(content.AnchoredPosition.X <= -300f, $"content at {content.AnchoredPosition}");
        Assert.Equal(0f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void The_content_stops_at_both_ends()
    {
        var (ui, _, content) = Build();
        ui.Drag(Centre, Centre + new Vector2(250, 0));
        ui.Headless.Seconds(2f);
        Assert.Equal(0f, content.AnchoredPosition.X, 3);

        // Three drags of 500 ask for 1500, more than the 1200 available. The last covers its 500
        // in a single frame, so a fast release is also held at the end.
        ui.Drag(Centre + new Vector2(250, 0), Centre + new Vector2(-250, 0));
        ui.Drag(Centre + new Vector2(250, 0), Centre + new Vector2(-250, 0));
        ui.Drag(Centre + new Vector2(250, 0), Centre + new Vector2(-250, 0), steps: 1);
        ui.Headless.Seconds(3f);
        Assert.Equal(-1200f, content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Let_go_the_content_glides_on_slows_down_and_stops()
    {
        var (ui, scroll, content) = Build();
        // Three moves of 100 in frames of 0.02 s give the strip a clear leftward speed before
        // release, with no distance lost to a drag threshold: it stands at exactly -300.
        ui.Press(Centre + new Vector2(200, 0));
        ui.MoveTo(Centre + new Vector2(100, 0));
        ui.MoveTo(Centre);
        ui.MoveTo(Centre + new Vector2(-100, 0));
        var atRelease = content.AnchoredPosition.X;
        Assert.Equal(-300f, atRelease, 3);
        ui.Release();
        ui.Headless.Frames(4);
        var afterShortGlide = content.AnchoredPosition.X;
        Assert.True(afterShortGlide < atRelease - 50f, $"{afterShortGlide} after {atRelease}");
        var speedEarly = MathF.Abs(scroll.Velocity.X);
        ui.Headless.Seconds(0.5f);
        Assert.True(MathF.Abs(scroll.Velocity.X) < speedEarly);
        ui.Headless.Seconds(10f);
        Assert.Equal(0f, scroll.Velocity.X);
        // The glide may not run back to the right, nor pass the end at -1200.
        Assert.InRange(content.AnchoredPosition.X, -1200f, afterShortGlide);
    }

    [Fact]
    public void A_switched_off_view_neither_drags_nor_glides()
    {
        var (ui, scroll, content) = Build();
        scroll.Enabled = false;
        ui.Drag(Centre, Centre + new Vector2(-300, 0));
        ui.Headless.Seconds(1f);
        Assert.Equal(0f, content.AnchoredPosition.X);

        // Switching off in mid-drag keeps the 200 already covered, ignores the next 100, and drops
        // the speed so that nothing glides after release.
        scroll.Enabled = true;
        ui.Press(Centre);
        ui.MoveTo(Centre + new Vector2(-100, 0));
        ui.MoveTo(Centre + new Vector2(-200, 0));
        scroll.Enabled = false;
        ui.MoveTo(Centre + new Vector2(-300, 0));
        ui.Release();
        ui.Headless.Seconds(1f);
        Assert.Equal(-200f, content.AnchoredPosition.X, 3);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void An_elastic_view_resists_being_pulled_past_the_end_and_springs_back()
    {
        var (ui, _, content) = Build(ScrollMovementType.Elastic);
        ui.Press(Centre);
        ui.MoveTo(Centre + new Vector2(100, 0));
        ui.MoveTo(Centre + new Vector2(200, 0));
        // A pull of 200 to the right starts at the end position 0, so it is all overshoot: the
        // strip must follow, but by less than the pointer moved.
        Assert.InRange(content.AnchoredPosition.X, 1f, 199f);
        ui.Release();
        ui.Headless.Seconds(2f);
        Assert.Equal(0f, content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_content_placed_by_code_inside_the_ends_stays_where_it_was_put()
    {
        var (ui, _, content) = Build();
        // -800 lies within -1200 to 0, so neither clamping nor leftover speed may shift it.
        content.AnchoredPosition = new Vector2(-800, 0);
        ui.Headless.Seconds(1f);
        Assert.Equal(-800f, content.AnchoredPosition.X);
    }
}
