namespace Mudlark.Engine.Particles;

/// <summary>The world's particle systems in drawing order: lower sorting order first, then further back (larger z), then older.</summary>
internal static class ParticleDrawOrder
{
    public static void Collect(List<ParticleSystem> systems, List<ParticleSystem> drawList)
    {
        drawList.Clear();
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.ParticleCount == 0 || system.Sprites.Length == 0)
            {
                continue;
            }
            system.SortDepth = system.Transform.Position.Z;
            // Insertion sort: a handful of systems, and no comparer object per frame.
            var at = drawList.Count;
            while (at > 0 && DrawsAfter(drawList[at - 1], system))
            {
                at--;
            }
            drawList.Insert(at, system);
        }
    }

    private static bool DrawsAfter(ParticleSystem a, ParticleSystem b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder > b.SortingOrder : a.SortDepth < b.SortDepth;
}
