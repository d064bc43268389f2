namespace Mudlark.Engine.Rendering;

/// <summary>
/// Back to front: lower sorting order first, then further back (larger z), then older renderers.
/// A sprite in a sorting group takes the group's order, depth and age against everything outside
/// it, and its own inside it.
/// </summary>
internal static class DrawOrder
{
    /// <summary>
    /// Kept as one delegate: List.Sort with an IComparer makes a new delegate of it on every call,
    /// which would allocate every frame.
    /// </summary>
    public static readonly Comparison<SpriteRenderer> Comparison = Compare;

    private static int Compare(SpriteRenderer? a, SpriteRenderer? b)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }
        if (a!.Group != b!.Group)
        {
            var byLayerOrder = a.LayerOrder.CompareTo(b.LayerOrder);
            if (byLayerOrder != 0)
            {
                return byLayerOrder;
            }
            var byLayerDepth = b.LayerDepth.CompareTo(a.LayerDepth);
            return byLayerDepth != 0 ? byLayerDepth : a.LayerCreationOrder.CompareTo(b.LayerCreationOrder);
        }
        var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        if (byOrder != 0)
        {
            return byOrder;
        }
        var byDepth = b.SortDepth.CompareTo(a.SortDepth);
        return byDepth != 0 ? byDepth : a.CreationOrder.CompareTo(b.CreationOrder);
    }
}
