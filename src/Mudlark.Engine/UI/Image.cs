using System.Numerics;

namespace Mudlark.Engine.UI;

/// <summary>
/// A sprite on the interface (the same <see cref="Engine.Sprite"/> as the world's, an SVG by key),
/// tinted by its colour; without a sprite it is a plain rectangle of its colour. A filled image
/// shows only <see cref="FillAmount"/> of its sprite: a bar or a pie slice.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>
    /// Canvas units per world unit of a sprite's size: the native size of a 1 × 1 sprite is
    /// 100 × 100, as the art is drawn at 100 pixels per unit. The SVG's own size plays no part,
    /// so native sizes are the same headless and in the window.
    /// </summary>
    public const float PixelsPerUnit = 100f;

    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Radial fills sweep clockwise unless this is cleared.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much of a filled image shows, kept within 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Draws the sprite at its own shape, centred in the rectangle, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The sprite's size in canvas units, or zero without a sprite.</summary>
    public Vector2 NativeSize => Sprite == null ? Vector2.Zero : Sprite.Size * PixelsPerUnit;

    /// <summary>Sizes the rectangle to the sprite's native size (the anchors closed on their lower-left point).</summary>
    public void SetNativeSize()
    {
        if (Sprite == null)
        {
            return;
        }
        RectTransform.AnchorMax = RectTransform.AnchorMin;
        RectTransform.SizeDelta = NativeSize;
    }

    internal override void Draw(UiDrawList list, in UiEntry entry)
    {
        Span<Vector2> points = stackalloc Vector2[ImageFill.MaxPoints];
        var count = Type == ImageType.Filled
            ? ImageFill.Filled(FillMethod, FillOrigin, FillClockwise, _fillAmount, points)
            : ImageFill.Whole(points);
        var rect = ShownRect();
        var toWorld = Transform.WorldMatrix * entry.Visual;
        var first = list.VertexCount;
        for (var i = 0; i < count; i++)
        {
            var unit = points[i];
            list.AddVertex(entry, toWorld, rect.Min + unit * rect.Size, new Vector2(unit.X, 1f - unit.Y));
        }
        list.AddCommand(UiDrawKind.Sprite, entry, first, toWorld);
    }

    private Rect ShownRect()
    {
        var rect = RectTransform.Rect;
        if (!PreserveAspect || Sprite == null || Sprite.Width <= 0 || Sprite.Height <= 0 || rect.Height <= 0)
        {
            return rect;
        }
        var aspect = Sprite.Width / Sprite.Height;
        var size = rect.Width / rect.Height > aspect
            ? new Vector2(rect.Height * aspect, rect.Height)
            : new Vector2(rect.Width, rect.Width / aspect);
        var min = rect.Center - size * 0.5f;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }
}
