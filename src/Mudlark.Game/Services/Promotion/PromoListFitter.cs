/*
 * Sums the heights of a list's active direct children with the stack layout's spacing and padding
 * on every late update, so items added, hidden or removed need no call here.
 */
using System.Numerics;
using Mudlark.Engine;
using Mudlark.Engine.UI;

namespace Mudlark.Game.Services.Promotion;

/// <summary>Keeps a stacked list's rectangle as tall as its items, so its scroll view knows how far it may scroll.</summary>
public sealed class PromoListFitter : Behaviour
{
    protected override void LateUpdate()
    {
        var layout = GetComponent<StackLayout>();
        var rect = GetComponent<RectTransform>();
        if (layout == null || rect == null)
        {
            return;
        }
        var height = layout.Padding.Y;
        var children = Transform.Children;
        var shown = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            var childRect = child.GetComponent<RectTransform>();
            if (childRect != null && child.ActiveSelf)
            {
                height += childRect.SizeDelta.Y;
                shown++;
            }
        }
        // Gaps count only between shown items, and the floor of 0 stops an empty list losing one:
        // three 180-high items, spacing 18, padding 6 give 6 + 540 + 36 + 6 = 588.
        height += Math.Max(0, shown - 1) * layout.Spacing + layout.Padding.Y;
        // The tolerance skips the write while the height is effectively unchanged.
        if (MathF.Abs(rect.SizeDelta.Y - height) > 0.01f)
        {
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
        }
    }
}
