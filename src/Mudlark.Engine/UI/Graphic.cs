namespace Mudlark.Engine.UI;

/// <summary>
/// Anything a canvas draws: a colour with opacity, a rectangle, and whether it catches the
/// pointer. It must sit under a canvas to be drawn or hit.
/// </summary>
public abstract class Graphic : Behaviour, IFadeable
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's opacity, 0 to 1 (what fades drive).</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether the pointer's events stop at this graphic; off, the pointer passes through it.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect ??= RectTransform.Of(GameObject);

    /// <summary>The root canvas that draws this graphic, or null.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>()?.RootCanvas;

    /// <summary>A multiplier of the colour set by the control that owns this graphic (a pressed button's tint).</summary>
    internal Color Tint { get; set; } = Color.White;

    internal Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnCloned()
    {
        _rect = null;
        Tint = Color.White;
    }

    /// <summary>Adds this graphic's commands to the draw list.</summary>
    internal abstract void Draw(UiDrawList list, in UiEntry entry);
}
