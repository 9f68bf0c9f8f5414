/*
 * Listens to the runtime's own event source and adds up sampled allocation bytes per type name.
 * Events are enabled as soon as the source is seen, but they count only between Start and Stop.
 * Print then divides the totals by the number of frames the caller ran.
 */
#nullable disable
using System.Diagnostics.Tracing;

namespace Warhold.Bench;

/// <summary>
/// The runtime's allocation samples (one about every 100 KB) by type: which objects the frame keeps making.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const int GC_KEYWORD = 0x1;
    private readonly Dictionary<string, long> bytesByType = new();
    private bool on;

    public void Start() => on = true;
    public void Stop() => on = false;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)GC_KEYWORD);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!on || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick")) return;
        var type = e.Payload?[e.PayloadNames.IndexOf("TypeName")] as string ?? "?";
        // A sample books the bytes allocated since the previous one to the type that triggered it,
        // so totals are estimates that need many samples.
        var amount = Convert.ToInt64(e.Payload?[e.PayloadNames.IndexOf("AllocationAmount64")] ?? 0L);
        lock (bytesByType) bytesByType[type] = bytesByType.GetValueOrDefault(type) + amount;
    }

    public void Print(int frames)
    {
        lock (bytesByType)
            foreach (var (type, bytes) in bytesByType.OrderByDescending(p => p.Value).Take(25))
                Console.WriteLine($"{bytes / (double)frames,10:0.0} B/frame  {type}");
    }
}
