namespace Mudlark.Engine.Services;

/// <summary>What the store hands out for one launch of its review flow; only the flow itself reads it.</summary>
public sealed class ReviewInfo
{
    public ReviewInfo(object? storeData = null)
    {
        StoreData = storeData;
    }

    public object? StoreData { get; }
}
