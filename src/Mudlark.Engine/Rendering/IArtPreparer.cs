namespace Mudlark.Engine.Rendering;

/// <summary>
/// Makes pictures ready before a scene needs them (the window rasterises them in the background).
/// A host without one (the headless host) prepares nothing and loads scenes at once.
/// </summary>
public interface IArtPreparer
{
    /// <summary>Starts making the pictures of scene <paramref name="buildIndex"/> ready; the answer tells how far it has got.</summary>
    IArtPreparation Prepare(int buildIndex, IReadOnlyList<ArtNeed> needs);
}

/// <summary>How far a preparation has got, read on the game thread.</summary>
public interface IArtPreparation
{
    /// <summary>The share of the pictures that are ready, 0 to 1; 1 once all are.</summary>
    float Progress { get; }
}
