namespace Mudlark.Engine;

/// <summary>Draws a sprite in the world at its object's transform, ordered by <see cref="SortingOrder"/>, then depth.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public bool Enabled { get; set; } = true;

    /// <summary>Set once the renderer has been inside a camera's view; the host reports the first time.</summary>
    internal bool HasBeenVisible { get; set; }

    internal bool InWorld { get; private set; }

    protected internal override void OnAttachedToWorld()
    {
        if (!InWorld)
        {
            InWorld = true;
            Host.Rendering.Add(this);
        }
    }

    protected internal override void OnDetachedFromWorld()
    {
        if (InWorld)
        {
            InWorld = false;
            Host.Rendering.Remove(this);
        }
    }

    protected internal override void OnCloned()
    {
        InWorld = false;
        HasBeenVisible = false;
    }
}
