/*
 * Times one count of the catalogue's keys, then a million passes of two lookups each, so that the
 * cost of reading the pictures stays out of the lookup figure.
 */
using System.Diagnostics;
using Mudlark.Content;

namespace Mudlark.Bench;

/// <summary>How long the art catalogue takes to read the shipped SVGs' sizes, and what looking a picture up costs afterwards.</summary>
internal static class CatalogueLoad
{
    private const int Lookups = 1_000_000;

    public static void Print()
    {
        var clock = Stopwatch.StartNew();
        var pictures = ArtCatalogue.Keys.Count();
        clock.Stop();
        Console.WriteLine($"art catalogue: {pictures} pictures read in {clock.Elapsed.TotalMilliseconds:F1} ms, {ArtCatalogue.Problems.Count} problems");

        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        clock.Restart();
        // Summed and printed so that the lookups have a result in use and cannot be dropped as
        // dead code.
        var width = 0f;
        for (var i = 0; i < Lookups; i++)
        {
            width += ArtCatalogue.Get("ui/btn_close").Width + ArtCatalogue.Wheel(i % ArtCatalogue.WheelCount).Width;
        }
        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        // Each pass makes two lookups: 50 ms would be 50 ns a pass, printed as 25 ns each.
        Console.WriteLine($"art lookups: {clock.Elapsed.TotalMilliseconds * 1e6 / Lookups / 2:F0} ns each, {bytes} bytes allocated in {2 * Lookups} (sum {width:F0})");
    }
}
