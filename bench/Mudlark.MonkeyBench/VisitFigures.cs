/*
 * Holds one visit's raw totals, from which the per-frame figures are derived on each read;
 * MonkeyRun prints each record as a row and MonkeySummary compares a scene's records, while log
 * lines and failures are running totals, not per visit.
 */
using System.Globalization;

namespace Mudlark.MonkeyBench;

/// <summary>What one visit cost, and what it left behind once the game had moved on to an empty scene.</summary>
internal sealed record VisitFigures(
    string Scene,
    string EndedIn,
    int Frames,
    double Seconds,
    long AllocatedBytes,
    int BusHandlers,
    int Tweens,
    int Routines,
    int KeptObjects,
    long HeapBytes,
    long WorkingSetBytes,
    int LogLines,
    int Failures)
{
    public const string Header =
        "scene          ended in        frames  ms/frame  bytes/frame  bus  tweens  routines  kept  heap MB  working MB  log lines  failures";

    /// <summary>
    /// Zero frames divide by 1, avoiding NaN or infinity; 60 s over 3600 frames gives 16.67.
    /// </summary>
    public double MsPerFrame => Seconds * 1000 / Math.Max(1, Frames);

    public double BytesPerFrame => (double)AllocatedBytes / Math.Max(1, Frames);

    /// <summary>
    /// Field widths match Header's columns, so change both together; a name over 14 characters
    /// shifts its row.
    /// </summary>
    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"{Scene,-14} {EndedIn,-14} {Frames,7} {MsPerFrame,9:0.00} {BytesPerFrame,12:0.0} {BusHandlers,4} {Tweens,7} {Routines,9} {KeptObjects,5} {HeapBytes / 1048576.0,8:0.0} {WorkingSetBytes / 1048576.0,11:0} {LogLines,10} {Failures,9}");
}
