/*
 * Checks the screen-to-world projection that a draggable icon depends on. DraggedIcon stores its
 * home and its distance to the finger when the drag begins, adds that distance to the projected
 * finger on each move, and goes back to the stored home at the end. The first test drives this
 * through real pointer events; the second checks that projection reports failure for a rectangle
 * without a canvas.
 */
using System.Numerics;
using Mudlark.Engine.UI;

namespace Mudlark.Engine.Tests.UI;

/// <summary>A part icon dragged on a camera canvas: it keeps its distance to the finger and springs back.</summary>
public class IconDragTests
{
    private sealed class DraggedIcon : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public Vector3 Home, Offset;
        public readonly List<Vector3> Path = new();

        public void OnBeginDrag(PointerEventData e)
        {
            Home = Transform.Position;
            if (UiProjection.ScreenPointToWorldPointInRectangle(RectTransform.Of(GameObject), e.Position, out var point))
            {
                // Without this offset the icon's centre would jump to the finger at the first
                // move.
                Offset = Transform.Position - point;
            }
        }

        public void OnDrag(PointerEventData e)
        {
            if (UiProjection.ScreenPointToWorldPointInRectangle(RectTransform.Of(GameObject), e.Position, out var point))
            {
                Transform.Position = point + Offset;
                Path.Add(Transform.Position);
            }
        }

        public void OnEndDrag(PointerEventData e) => Transform.Position = Home;
    }

    [Fact]
    public void The_icon_follows_the_finger_in_world_units_and_returns_when_let_go()
    {
        var ui = new UiHarness(1280, 720, CanvasRenderMode.ScreenSpaceCamera);
        ui.Camera!.Transform.Position = new Vector3(2, 0, -10);
        var icon = ui.Add<DraggedIcon>(ui.Image("body", new Vector2(-400, 0), new Vector2(160, 160)));
        // Home is read after a frame, once the canvas has been placed in the view of the moved
        // camera.
        ui.Headless.Frame();
        var home = icon.Transform.Position;
        // The icon's centre is 400 canvas units left of the centre: 400 × 2/3 pixels.
        var iconOnScreen = new Vector2(640 - 400 * 2 / 3f, 360);
        var grip = iconOnScreen + new Vector2(20, 10);
        ui.Press(grip);
        ui.MoveTo(grip + new Vector2(72, 0));
        ui.MoveTo(grip + new Vector2(144, 72));
        var unitsPerPixel = 10f / 720;
        // 144 and 72 pixels at 10 / 720 units each make 2 and 1 world units. This holds only if
        // OnBeginDrag gets the press position: an offset taken at the first move would lose its 72
        // pixels.
        var moved = icon.Path[^1] - home;
        Assert.Equal(144 * unitsPerPixel, moved.X, 3);
        Assert.Equal(72 * unitsPerPixel, moved.Y, 3);
        Assert.Equal(home.Z, icon.Path[^1].Z, 4);
        ui.Release();
        Assert.Equal(home, icon.Transform.Position);
    }

    [Fact]
    public void A_rect_under_no_canvas_cannot_be_projected()
    {
        var ui = new UiHarness();
        // Has a RectTransform but no canvas above it, so there is no plane to project on and both
        // calls return false.
        var loose = RectTransform.Of(new GameObject(ui.Host, "loose"));
        Assert.False(UiProjection.ScreenPointToWorldPointInRectangle(loose, Vector2.One, out _));
        Assert.False(UiProjection.ScreenPointToLocalPointInRectangle(loose, Vector2.One, out _));
    }
}
