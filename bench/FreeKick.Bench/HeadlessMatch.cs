using System.Diagnostics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;

namespace FreeKick.Bench;

/// <summary>
/// A quick match played headless to its end screen. Only the host's frame is timed and its allocations counted;
/// the bot reads the screen and taps before each frame, outside both.
/// </summary>
public sealed class HeadlessMatch
{
    /// <summary>The states of a play, from the aim (or the keeper's wait) to the ball at rest and the next turn.</summary>
    private static readonly HashSet<string> PlayStates =
        new() { "AimState", "KickState", "PreKickState", "GKState", "PreJumpState", "AfterMoveState" };

    public int Frames { get; private set; }
    public int PlayFrames { get; private set; }
    public double StepSeconds { get; private set; }

    /// <summary>The game thread's CPU time over the timed frames: on a loaded machine it spreads less than the wall clock.</summary>
    public double StepCpuSeconds { get; private set; }
    public long Bytes { get; private set; }
    public long PlayBytes { get; private set; }
    public int AllocatingPlayFrames { get; private set; }

    /// <summary>Bytes from the frame a play's aim (or the keeper's wait) begins to the frame its ball's flight ends.</summary>
    public long FlightBytes { get; private set; }
    public int FlightFrames { get; private set; }
    public int AllocatingFlightFrames { get; private set; }
    public int Gen0 { get; private set; }
    public string Result { get; private set; }

    /// <summary>Bytes allocated per frame, by the state the frame began in.</summary>
    public Dictionary<string, (long Bytes, int Frames)> ByState { get; } = new();

    public double FramesPerSecond => StepSeconds > 0 ? Frames / StepSeconds : 0;

    public static HeadlessMatch Play()
    {
        using var run = new GameRun(() => new HeadlessHost(), headless: true);
        var match = new HeadlessMatch();
        match.Run(run, (HeadlessHost)run.Host);
        return match;
    }

    private bool _inFlight;
    private bool _flightEnded;

    // The game's own lines for the end of a ball's flight: at rest, moving away from the goal, or in it.
    private void HearLine(LogLevel level, string text)
    {
        if (text == "Ball Stopped" || text == "ball away" || text.StartsWith("Goal on", StringComparison.Ordinal)) _flightEnded = true;
    }

    private void Run(GameRun run, HeadlessHost host)
    {
        Log.LineWritten += HearLine;
        try { RunFrames(run, host); }
        finally { Log.LineWritten -= HearLine; }
    }

    private void RunFrames(GameRun run, HeadlessHost host)
    {
        int gen0 = GC.CollectionCount(0);
        long ticks = 0, cpuNs = 0;
        for (int i = 0; i < Game.Autoplay.AutoplayBot.MaxFrames && !run.Ended; i++)
        {
            run.Bot.BeforeFrame();
            string state = run.StateName();
            if (state is "AimState" or "GKState") _inFlight = true;
            _flightEnded = false;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long cpuStart = ThreadClock.NowNs();
            long start = Stopwatch.GetTimestamp();
            host.Step();
            ticks += Stopwatch.GetTimestamp() - start;
            cpuNs += ThreadClock.NowNs() - cpuStart;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Count(state, bytes);
            if (_inFlight) CountFlight(bytes);
            if (_flightEnded) _inFlight = false;
        }
        StepSeconds = (double)ticks / Stopwatch.Frequency;
        StepCpuSeconds = cpuNs / 1e9;
        Gen0 = GC.CollectionCount(0) - gen0;
        Result = run.Bot.Finished ? $"exit code {run.Bot.ExitCode}" : "did not finish";
    }

    private void CountFlight(long bytes)
    {
        FlightFrames++;
        FlightBytes += bytes;
        if (bytes > 0) AllocatingFlightFrames++;
    }

    private void Count(string state, long bytes)
    {
        Frames++;
        Bytes += bytes;
        if (PlayStates.Contains(state))
        {
            PlayFrames++;
            PlayBytes += bytes;
            if (bytes > 0) AllocatingPlayFrames++;
        }
        ByState.TryGetValue(state, out var sum);
        ByState[state] = (sum.Bytes + bytes, sum.Frames + 1);
    }
}
