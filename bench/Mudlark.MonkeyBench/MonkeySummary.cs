using System.Globalization;

namespace Mudlark.MonkeyBench;

/// <summary>The figures of a whole run, per scene, with a verdict on each thing that must not grow.</summary>
internal static class MonkeySummary
{
    /// <summary>Heap left after a scene may move with caches filling; more than this from its first visit to its last is growth.</summary>
    private const double HeapGrowthMb = 16;

    /// <summary>Prints the summary; 1 when anything failed or grew, else 0.</summary>
    public static int Print(IReadOnlyList<VisitFigures> visits, LineCounter log, double peakWorkingSetMb)
    {
        var problems = 0;
        Console.WriteLine();
        Console.WriteLine("scene          visits  ms/frame  max bytes/frame  bus  tweens  routines  kept  heap MB first→last");
        foreach (var scene in visits.Select(v => v.Scene).Distinct())
        {
            var mine = visits.Where(v => v.Scene == scene).ToList();
            // The first visit fills caches; growth is judged from the second on, where there is one.
            var first = mine[Math.Min(1, mine.Count - 1)];
            var last = mine[^1];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{scene,-14} {mine.Count,6} {mine.Average(v => v.MsPerFrame),9:0.00} {mine.Max(v => v.BytesPerFrame),16:0.0} {last.BusHandlers,4} {last.Tweens,7} {last.Routines,9} {last.KeptObjects,5}  {first.HeapBytes / 1048576.0:0.0}→{last.HeapBytes / 1048576.0:0.0}"));
            problems += Grew(scene, "bus subscribers", first.BusHandlers, last.BusHandlers);
            problems += Grew(scene, "tweens left", first.Tweens, last.Tweens);
            problems += Grew(scene, "routines left", first.Routines, last.Routines);
            problems += Grew(scene, "kept objects", first.KeptObjects, last.KeptObjects);
            if ((last.HeapBytes - first.HeapBytes) / 1048576.0 > HeapGrowthMb)
            {
                Console.WriteLine($"  GROWTH {scene}: the heap after it grew by more than {HeapGrowthMb} MB");
                problems++;
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{visits.Count} visits, {visits.Sum(v => v.Frames)} frames, {log.Lines} log lines, {log.Failures} callback failures, peak working set {peakWorkingSetMb:0} MB"));
        if (log.FirstFailure != null)
        {
            Console.WriteLine("  first failure: " + log.FirstFailure.Split('\n')[0]);
            problems++;
        }
        Console.WriteLine(problems == 0 ? "Nothing failed and nothing grew" : $"{problems} problem(s)");
        return problems == 0 ? 0 : 1;
    }

    private static int Grew(string scene, string what, int first, int last)
    {
        if (last <= first)
        {
            return 0;
        }
        Console.WriteLine($"  GROWTH {scene}: {what} {first} → {last}");
        return 1;
    }
}
