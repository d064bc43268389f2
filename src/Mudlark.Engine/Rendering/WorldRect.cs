namespace Mudlark.Engine.Rendering;

/// <summary>An axis-aligned rectangle in world units.</summary>
public readonly record struct WorldRect(float MinX, float MinY, float MaxX, float MaxY)
{
    public float Width => MaxX - MinX;
    public float Height => MaxY - MinY;

    /// <summary>True when the two rectangles share some area (touching edges do not count).</summary>
    public bool Overlaps(WorldRect other) =>
        MinX < other.MaxX && other.MinX < MaxX && MinY < other.MaxY && other.MinY < MaxY;
}
