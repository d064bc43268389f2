using System.Numerics;

namespace Mudlark.Engine.UI;

/// <summary>A picture from outside the art (a downloaded icon) on the interface; nothing is drawn until it has one.</summary>
public sealed class RawImage : Graphic
{
    public RgbaPicture? Picture { get; set; }

    /// <summary>Sizes the rectangle to the picture's pixels (the anchors closed on their lower-left point).</summary>
    public void SetNativeSize()
    {
        if (Picture == null)
        {
            return;
        }
        RectTransform.AnchorMax = RectTransform.AnchorMin;
        RectTransform.SizeDelta = new Vector2(Picture.Width, Picture.Height);
    }

    internal override void Draw(UiDrawList list, in UiEntry entry)
    {
        if (Picture == null)
        {
            return;
        }
        Span<Vector2> points = stackalloc Vector2[6];
        var count = ImageFill.Whole(points);
        var rect = RectTransform.Rect;
        var toWorld = Transform.WorldMatrix * entry.Visual;
        var first = list.VertexCount;
        for (var i = 0; i < count; i++)
        {
            var unit = points[i];
            list.AddVertex(entry, toWorld, rect.Min + unit * rect.Size, new Vector2(unit.X, 1f - unit.Y));
        }
        list.AddCommand(UiDrawKind.Picture, entry, first, toWorld);
    }
}
