using System.Numerics;

namespace Mudlark.Engine.Rendering;

/// <summary>
/// Draws a sprite in the world at its object's transform. Drawing order: <see cref="SortingOrder"/>
/// first, then depth (larger z further back), then the order in which renderers were created.
/// </summary>
public sealed class SpriteRenderer : Component
{
    private static long _created;

    public SpriteRenderer()
    {
        CreationOrder = NextCreationOrder();
    }

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public bool Enabled { get; set; } = true;

    /// <summary>Set once the renderer has been inside the main camera's view; the host reports the first time.</summary>
    internal bool HasBeenVisible { get; set; }

    internal bool InWorld { get; private set; }

    /// <summary>Ties between equal order and depth go to the renderer created first; copies count as new.</summary>
    internal long CreationOrder { get; private set; }

    /// <summary>The world depth read when the draw list was last sorted.</summary>
    internal float SortDepth { get; set; }

    /// <summary>The sorting group it draws in, as found when the draw list was last sorted; null when none.</summary>
    internal SortingGroup? Group { get; set; }

    /// <summary>Where it draws among the world's sprites: its group's order and depth when it is in one.</summary>
    internal int LayerOrder => Group?.SortingOrder ?? SortingOrder;

    internal float LayerDepth => Group?.SortDepth ?? SortDepth;

    internal long LayerCreationOrder => Group?.CreationOrder ?? CreationOrder;

    /// <summary>One count for renderers and sorting groups, so ties between them are settled by age too.</summary>
    internal static long NextCreationOrder() => Interlocked.Increment(ref _created);

    /// <summary>Whether the renderer draws anything: enabled, with a sprite, on an active live object.</summary>
    public bool IsDrawn => Enabled && Sprite != null && InWorld;

    // The world box as last worked out, for the picture and the transform version it was worked out
    // for: most of a level's pictures never move, and the first-sight report asks for it every frame.
    private WorldRect _bounds;
    private Sprite? _boundsSprite;
    private int _boundsVersion;

    /// <summary>The world-space box around the sprite's four corners, after rotation, scale and pivot.</summary>
    public WorldRect WorldBounds()
    {
        var sprite = Sprite;
        var transform = Transform;
        if (sprite == null)
        {
            var p = transform.Position;
            return new WorldRect(p.X, p.Y, p.X, p.Y);
        }
        if (ReferenceEquals(sprite, _boundsSprite) && transform.Version == _boundsVersion)
        {
            return _bounds;
        }
        _bounds = Bounds(sprite, transform.WorldMatrix);
        _boundsSprite = sprite;
        _boundsVersion = transform.Version;
        return _bounds;
    }

    private static WorldRect Bounds(Sprite sprite, Matrix3x2 world)
    {
        var left = -sprite.Pivot.X * sprite.Width;
        var bottom = -sprite.Pivot.Y * sprite.Height;
        var right = left + sprite.Width;
        var top = bottom + sprite.Height;
        var a = Vector2.Transform(new Vector2(left, bottom), world);
        var b = Vector2.Transform(new Vector2(right, bottom), world);
        var c = Vector2.Transform(new Vector2(right, top), world);
        var d = Vector2.Transform(new Vector2(left, top), world);
        return new WorldRect(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)),
            MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)),
            MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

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
        _boundsSprite = null;
        Group = null;
        CreationOrder = NextCreationOrder();
    }
}
