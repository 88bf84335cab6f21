using System.Diagnostics;
using System.Runtime.InteropServices;

namespace FreeKick.Bench;

/// <summary>
/// CPU time of the calling thread, in nanoseconds: the game thread's own work, without the software
/// rasteriser's threads that the process total would add. Linux only; elsewhere the wall clock stands in.
/// </summary>
public static partial class ThreadClock
{
    private const int ThreadCpuTimeId = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static bool IsThreadTime { get; } = OperatingSystem.IsLinux();

    public static long NowNs()
    {
        if (IsThreadTime && ClockGetTime(ThreadCpuTimeId, out var t) == 0) return t.Seconds * 1_000_000_000L + t.Nanoseconds;
        return (long)(Stopwatch.GetTimestamp() * (1e9 / Stopwatch.Frequency));
    }
}
