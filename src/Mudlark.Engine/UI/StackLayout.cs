using System.Numerics;

namespace Mudlark.Engine.UI;

/// <summary>
/// Lines up the active children of its rectangle one after another at their own sizes: left to
/// right, or top to bottom when <see cref="Vertical"/>, from the upper-left corner inside
/// <see cref="Padding"/>. It anchors them at that corner and sets their anchored positions, each
/// time the canvas is laid out.
/// </summary>
public sealed class StackLayout : Behaviour
{
    public bool Vertical { get; set; }
    public float Spacing { get; set; }

    /// <summary>Space kept free at the left (x) and at the top (y).</summary>
    public Vector2 Padding { get; set; }

    public void Arrange()
    {
        var corner = new Vector2(0f, 1f);
        var along = 0f;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            var rect = child.GetComponent<RectTransform>();
            if (rect == null || !child.ActiveSelf)
            {
                continue;
            }
            rect.AnchorMin = corner;
            rect.AnchorMax = corner;
            var size = rect.SizeDelta;
            var topLeft = Vertical ? new Vector2(Padding.X, -Padding.Y - along) : new Vector2(Padding.X + along, -Padding.Y);
            rect.AnchoredPosition = topLeft + new Vector2(size.X * rect.Pivot.X, -size.Y * (1f - rect.Pivot.Y));
            along += (Vertical ? size.Y : size.X) + Spacing;
        }
    }
}
