/*
 * Turns the runtime's verbose GC events into a count per type name, taking them in from the moment
 * its event source appears but tallying them only once Start has been called, until Print lists
 * them largest first.
 */
using System.Diagnostics.Tracing;

namespace Mudlark.Bench;

/// <summary>Counts the runtime's allocation samples (one per ~100 KB) by type, to show what allocates.</summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, int> _byType = new();
    private bool _on;

    public void Start() => _on = true;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // Matched by prefix because the runtime puts a version suffix on the event's name, as in
        // GCAllocationTick_V4.
        if (!_on || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null)
        {
            return;
        }
        var index = e.PayloadNames.IndexOf("TypeName");
        var type = index >= 0 ? e.Payload![index] as string ?? "?" : "?";
        // Events arrive on whichever thread allocated, so the tally and Print's enumeration share
        // this lock.
        lock (_byType)
        {
            _byType[type] = _byType.GetValueOrDefault(type) + 1;
        }
    }

    public void Print()
    {
        lock (_byType)
        {
            foreach (var (type, count) in _byType.OrderByDescending(p => p.Value))
            {
                Console.WriteLine($"  {count,6} samples  {type}");
            }
        }
    }
}
