using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

namespace FreeKick.Bench;

/// <summary>
/// The runtime's allocation samples (one about every 100 KB a thread allocates), counted by type for one thread:
/// where the bytes of a drawn frame go, without a profiler.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const int AllocationTickEvent = 10;
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    private readonly Dictionary<string, long> _bytesByType = new();
    private readonly object _lock = new();
    private long _threadId = -1;

    /// <summary>Counts only the calling thread's samples (the game thread); elsewhere than Linux, every thread's.</summary>
    public void WatchThisThread() => _threadId = OperatingSystem.IsLinux() ? gettid() : -1;

    [DllImport("libc")]
    private static extern int gettid();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventId != AllocationTickEvent || (_threadId >= 0 && e.OSThreadId != _threadId) || e.Payload == null) return;
        string type = e.PayloadNames?.IndexOf("TypeName") is int t and >= 0 ? e.Payload[t] as string ?? "?" : "?";
        long bytes = e.PayloadNames?.IndexOf("AllocationAmount64") is int a and >= 0 ? Convert.ToInt64(e.Payload[a]) : 0;
        lock (_lock) _bytesByType[type] = _bytesByType.GetValueOrDefault(type) + bytes;
    }

    /// <summary>The types that took most, with their sampled bytes.</summary>
    public List<(string Type, long Bytes)> Top(int count)
    {
        lock (_lock) return _bytesByType.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value)).ToList();
    }
}
