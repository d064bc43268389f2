namespace Mudlark.Engine.Services;

/// <summary>The store's in-app review flow. Whether a dialog shows is the store's own decision.</summary>
public interface IReviewFlow
{
    IReviewManager CreateManager();
}
