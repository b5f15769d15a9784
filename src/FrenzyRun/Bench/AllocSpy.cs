/*
 * Estimates allocated bytes per type name from the runtime's allocation tick events, counting only
 * while On is set.
 */
using System.Diagnostics.Tracing;

namespace FrenzyRun.Bench;

internal sealed class AllocSpy : EventListener
{
    public readonly Dictionary<string, long> Bytes = new();
    public bool On;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!On || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null)
            return;
        var name = e.PayloadNames!.IndexOf("TypeName") is var i and >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
        // A tick is a sample, not one allocation, and counts as 100,000 bytes, so three give
        // 300,000; events may arrive on several threads, hence the lock.
        lock (Bytes)
            Bytes[name] = Bytes.GetValueOrDefault(name) + 100_000;
    }
}
