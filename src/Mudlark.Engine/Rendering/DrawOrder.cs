namespace Mudlark.Engine.Rendering;

/// <summary>Back to front: lower sorting order first, then further back (larger z), then older renderers.</summary>
internal sealed class DrawOrder : IComparer<SpriteRenderer>
{
    public static readonly DrawOrder Instance = new();

    public int Compare(SpriteRenderer? a, SpriteRenderer? b)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }
        var byOrder = a!.SortingOrder.CompareTo(b!.SortingOrder);
        if (byOrder != 0)
        {
            return byOrder;
        }
        var byDepth = b.SortDepth.CompareTo(a.SortDepth);
        return byDepth != 0 ? byDepth : a.CreationOrder.CompareTo(b.CreationOrder);
    }
}
