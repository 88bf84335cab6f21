namespace FreeKick.Bench;

/// <summary>
/// Headless quick matches in one process: the first from cold (the runtime still compiling and tiering the game's
/// code), then several more, each a whole match from the menu to the end screen, reported as median and spread.
/// </summary>
public static class HeadlessCase
{
    /// <summary>Matches played, unmeasured, after the first before the measured ones.</summary>
    public const int WarmUpMatches = 6;

    public static void Run(BenchOptions options)
    {
        Console.WriteLine($"headless: quick match, seed {GameRun.Seed}, played by the bot to its end screen; the bot's own work is not timed");
        var cold = HeadlessMatch.Play();
        Console.WriteLine($"headless: first match (cold process) {cold.FramesPerSecond:0} frames/s over {cold.Frames} frames, {cold.Bytes / 1024.0:0} KB allocated, {cold.Result}");
        // Enough matches for the runtime's tiered compilation to settle before the measured ones: a match gets
        // faster over its first six or so in a process (measured: the eighth ran a third faster than the third).
        for (int i = 0; i < WarmUpMatches; i++) HeadlessMatch.Play();

        var runs = new List<HeadlessMatch>();
        for (int i = 0; i < options.Runs; i++) runs.Add(HeadlessMatch.Play(options.AllocationFrames && i == options.Runs - 1));
        Report(runs);
        foreach (string frame in runs[^1].AllocatingFrames ?? new List<string>()) Console.WriteLine("headless: last run, allocating " + frame);
    }

    private static void Report(List<HeadlessMatch> runs)
    {
        var fps = Stats.Of(runs.Select(r => r.FramesPerSecond).ToList());
        var us = Stats.Of(runs.Select(r => r.StepSeconds * 1e6 / r.Frames).ToList());
        var cpuUs = Stats.Of(runs.Select(r => r.StepCpuSeconds * 1e6 / r.Frames).ToList());
        var playBytes = Stats.Of(runs.Select(r => (double)r.PlayBytes).ToList());
        var flightBytes = Stats.Of(runs.Select(r => (double)r.FlightBytes).ToList());
        var matchBytes = Stats.Of(runs.Select(r => (double)r.Bytes).ToList());
        var last = runs[^1];
        Console.WriteLine($"headless: warm match {fps.Runs("0")} frames/s");
        Console.WriteLine($"headless: warm frame {us.Runs("0.0")} us on average");
        Console.WriteLine($"headless: warm frame, game thread CPU {cpuUs.Runs("0.0")} us on average{(ThreadClock.IsThreadTime ? "" : " (wall clock: no thread clock here)")}");
        Console.WriteLine($"headless: bytes allocated on the game thread over the plays of a match {playBytes.Runs("0")} ({last.PlayFrames} play frames, {last.AllocatingPlayFrames} of them allocating in the last run)");
        Console.WriteLine($"headless: bytes allocated on the game thread from each play's aim to its ball's end of flight {flightBytes.Runs("0")} ({last.FlightFrames} frames, {last.AllocatingFlightFrames} of them allocating in the last run)");
        Console.WriteLine($"headless: bytes allocated over a whole match, menus included {matchBytes.Runs("0")}; gen0 collections in the last {last.Gen0}");
        Console.WriteLine($"headless: last run, {last.WorldSteps / (double)last.Frames:0.00} physics world steps a frame; {last.FixedSteps} fixed steps ran {last.WorldSteps} world steps");
        foreach (var (state, (fixedSteps, worldSteps)) in last.StepsByState.OrderByDescending(s => s.Value.World).Where(s => s.Value.Fixed > 0))
            Console.WriteLine($"headless: last run, {state}: {fixedSteps} fixed steps, {worldSteps} world steps");
        foreach (var (state, (bytes, frames)) in last.ByState.OrderByDescending(s => s.Value.Bytes).Where(s => s.Value.Bytes > 0).Take(8))
            Console.WriteLine($"headless: last run, {state}: {bytes} bytes over {frames} frames");
    }
}
