using System.Numerics;

namespace Mudlark.Engine.UI;

/// <summary>
/// Keeps a rectangle at the shape of its picture while it covers the whole of its parent, as a
/// background should: on a screen of another shape the picture runs past two edges and is cut
/// there, rather than being stretched out of shape. It follows the parent every frame.
/// </summary>
public sealed class EnvelopeFitter : Behaviour
{
    private float _aspectRatio = 16f / 9f;

    /// <summary>Width over height of the picture; a value that is not positive is ignored.</summary>
    public float AspectRatio
    {
        get => _aspectRatio;
        set
        {
            if (value > 0f && float.IsFinite(value))
            {
                _aspectRatio = value;
            }
        }
    }

    protected internal override void Start() => Fit();

    protected internal override void LateUpdate() => Fit();

    private void Fit()
    {
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (parent == null)
        {
            return;
        }
        var area = parent.Rect.Size;
        var size = area.X / area.Y > _aspectRatio
            ? new Vector2(area.X, area.X / _aspectRatio)
            : new Vector2(area.Y * _aspectRatio, area.Y);
        var rect = RectTransform.Of(GameObject);
        var centre = new Vector2(0.5f);
        if (rect.AnchorMin != centre || rect.AnchorMax != centre || rect.SizeDelta != size || rect.AnchoredPosition != Vector2.Zero)
        {
            rect.AnchorMin = centre;
            rect.AnchorMax = centre;
            rect.SizeDelta = size;
            rect.AnchoredPosition = Vector2.Zero;
        }
    }
}
