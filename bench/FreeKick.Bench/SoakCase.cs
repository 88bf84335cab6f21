using System.Diagnostics;

namespace FreeKick.Bench;

/// <summary>
/// Many quick matches in one process, as a long session plays them: after each, a full collection, then the
/// process's resident memory and the managed heap. Flat figures mean nothing of an old match stays behind.
/// </summary>
public static class SoakCase
{
    public static void Run(BenchOptions options)
    {
        int matches = options.SoakMatches;
        Console.WriteLine($"soak: {matches} quick matches in one process, memory after a full collection");
        var rss = new List<double>();
        var heap = new List<double>();
        var fps = new List<double>();
        for (int i = 1; i <= matches; i++)
        {
            var match = HeadlessMatch.Play();
            fps.Add(match.FramesPerSecond);
            var (r, h) = Memory();
            rss.Add(r);
            heap.Add(h);
            if (i == 1 || i % 10 == 0 || i == matches)
                Console.WriteLine($"soak: after match {i}: RSS {r:0.0} MB, managed heap {h:0.00} MB, {match.FramesPerSecond:0} frames/s");
        }
        int from = Math.Min(matches - 1, 9);
        Console.WriteLine($"soak: from match {from + 1} to {matches}: RSS {rss[^1] - rss[from]:+0.0;-0.0;0.0} MB, managed heap {heap[^1] - heap[from]:+0.00;-0.00;0.00} MB");
        Console.WriteLine($"soak: frames/s over the matches {Stats.Of(fps).Runs("0")}");
    }

    /// <summary>Resident set and managed heap in MB, after collecting everything that can go.</summary>
    private static (double Rss, double Heap) Memory()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        double heap = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return (self.WorkingSet64 / 1048576.0, heap);
    }
}
