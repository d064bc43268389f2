/*
 * Flattens a set of canvases into one back-to-front list of entries. Walk sorts the roots into
 * _order, places each canvas, then lets Visit descend from it and append to _entries. Camera,
 * visual matrix and clip travel down the recursion by value, so what one branch changes does not
 * reach its siblings. Both lists are reused between calls: the list that Walk returns is
 * overwritten by the next Walk.
 */
using System.Numerics;

namespace Mudlark.Engine.UI;

/// <summary>
/// Walks the root canvases in drawing order and, inside each, the tree in pre-order (parents
/// under their children, siblings in order), laying out rectangles and layout groups on the way
/// and collecting the graphics that are shown with their clip rectangles.
/// </summary>
internal sealed class CanvasWalker
{
    private readonly List<UiEntry> _entries = new();
    private readonly List<Canvas> _order = new();

    public IReadOnlyList<UiEntry> Walk(IReadOnlyList<Canvas> canvases)
    {
        _entries.Clear();
        SortRoots(canvases);
        for (var i = 0; i < _order.Count; i++)
        {
            var canvas = _order[i];
            // The canvas is placed before the descent because the rectangles below it are laid out
            // from its own.
            canvas.Place();
            Visit(canvas.Transform, canvas.EventCamera, Matrix3x2.Identity, false, default);
        }
        return _entries;
    }

    private void SortRoots(IReadOnlyList<Canvas> canvases)
    {
        _order.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            // A nested canvas gets no walk of its own; its graphics are reached through the root
            // above it, and sorting it too would list them twice.
            if (!canvas.IsRootCanvas)
            {
                continue;
            }
            // Insertion sort: a handful of canvases, and no comparer object per frame.
            var at = _order.Count;
            while (at > 0 && DrawsAfter(_order[at - 1], canvas))
            {
                at--;
            }
            _order.Insert(at, canvas);
        }
    }

    internal static bool DrawsAfter(Canvas a, Canvas b)
    {
        var aOverlay = a.RenderMode == CanvasRenderMode.ScreenSpaceOverlay;
        var bOverlay = b.RenderMode == CanvasRenderMode.ScreenSpaceOverlay;
        if (aOverlay != bOverlay)
        {
            // Overlay canvases come after the others whatever their sort orders, which only decide
            // within the same group.
            return aOverlay;
        }
        if (a.SortOrder != b.SortOrder)
        {
            return a.SortOrder > b.SortOrder;
        }
        return HierarchyOrder.Compare(a.Transform, b.Transform) > 0;
    }

    private void Visit(Transform node, Camera? camera, Matrix3x2 visual, bool clipped, Rect clip)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveSelf || gameObject.IsDestroyed)
        {
            return;
        }
        var components = gameObject.Components;
        var rect = gameObject.GetComponent<RectTransform>();
        if (rect != null)
        {
            rect.Refresh();
            if (rect.VisualScale != 1f)
            {
                var pivot = node.TransformPoint(Vector2.Zero);
                // The new scale multiplies from the left, so it applies before the ancestors'
                // scales; its pivot is therefore the world point without any visual scale.
                visual = Matrix3x2.CreateScale(rect.VisualScale, pivot) * visual;
            }
        }
        // Layouts and masks run in a pass before graphics are collected, so a mask also clips
        // graphics on its own object, whatever the component order.
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case StackLayout { IsActiveAndEnabled: true } layout:
                    layout.Arrange();
                    break;
                case RectMask2D { IsActiveAndEnabled: true } when rect != null:
                    var bounds = ScreenBounds(rect, camera, visual);
                    // Nested masks can only narrow the clip; the first one replaces the
                    // meaningless default.
                    clip = clipped ? clip.Intersect(bounds) : bounds;
                    clipped = true;
                    break;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                _entries.Add(new UiEntry(graphic, camera, visual, clipped, clip));
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], camera, visual, clipped, clip);
        }
    }

    /// <summary>The screen-aligned box around a rectangle as drawn, in pixels.</summary>
    internal static Rect ScreenBounds(RectTransform rect, Camera? camera, Matrix3x2 visual)
    {
        var local = rect.Rect;
        var toWorld = rect.Transform.WorldMatrix * visual;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 4; corner++)
        {
            // Corners 0 to 3 run lower left, lower right, upper right, upper left. All four are
            // needed, since rotation can make any of them the extreme.
            var point = new Vector2(corner % 3 == 0 ? local.X : local.XMax, corner < 2 ? local.Y : local.YMax);
            var world = Vector2.Transform(point, toWorld);
            var screen = camera?.WorldToScreen(world) ?? world;
            min = Vector2.Min(min, screen);
            max = Vector2.Max(max, screen);
        }
        return Rect.FromMinMax(min, max);
    }
}
