using System.Diagnostics;
using System.Runtime;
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

    /// <summary>The match's fixed steps and the physics world steps they ran (one when nothing was fast).</summary>
    public long FixedSteps { get; private set; }
    public long WorldSteps { get; private set; }

    /// <summary>Fixed steps, and world steps, by the state the frame began in.</summary>
    public Dictionary<string, (long Fixed, long World)> StepsByState { get; } = new();
    public string Result { get; private set; }

    /// <summary>Bytes allocated per frame, by the state the frame began in.</summary>
    public Dictionary<string, (long Bytes, int Frames)> ByState { get; } = new();

    public double FramesPerSecond => StepSeconds > 0 ? Frames / StepSeconds : 0;

    /// <summary>The frames before the game manager's first menu (the scene's first frame, with every behaviour's start, and the initial state's).</summary>
    public int StartFrames { get; private set; }
    public double StartFramesSeconds { get; private set; }

    /// <summary>Frames per second over the frames after the start frames.</summary>
    public double RestFramesPerSecond => StepSeconds > StartFramesSeconds ? (Frames - StartFrames) / (StepSeconds - StartFramesSeconds) : 0;

    /// <summary>Methods the runtime compiled on the game thread inside the timed frames, and the time it took.</summary>
    public long CompiledMethods { get; private set; }
    public double CompilingSeconds { get; private set; }

    /// <summary>With <see cref="Play"/>'s listFrames: each allocating frame of a play's flight, with its bytes and the state it began in.</summary>
    public List<string> AllocatingFrames { get; private set; }

    public static HeadlessMatch Play(bool listFrames = false)
    {
        using var run = new GameRun(() => new HeadlessHost(), headless: true);
        var match = new HeadlessMatch { AllocatingFrames = listFrames ? new List<string>() : null };
        match.Run(run, (HeadlessHost)run.Host);
        return match;
    }

    private bool _inFlight;

    // A flight ends when the ball reports its end (at rest or moving away from the goal) or the match counts a goal.
    // Read between frames, so the bench adds no listener to the game nor to its log (a listener makes each
    // formatted log line a string).
    private static bool FlightOver(GameRun run) =>
        run.Parts.Ball.HasFiredEvent || Game.Match.MatchManager.Instance?.HasScoredGoal == true;

    private void Run(GameRun run, HeadlessHost host)
    {
        int gen0 = GC.CollectionCount(0);
        long ticks = 0, cpuNs = 0, startTicks = 0, compiled = 0;
        var compiling = TimeSpan.Zero;
        for (int i = 0; i < Game.Autoplay.AutoplayBot.MaxFrames && !run.Ended; i++)
        {
            run.Bot.BeforeFrame();
            string state = run.StateName();
            if (state is "AimState" or "GKState") _inFlight = true;
            bool wasOver = FlightOver(run);
            long compiledBefore = JitInfo.GetCompiledMethodCount(currentThread: true);
            var compilingBefore = JitInfo.GetCompilationTime(currentThread: true);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long cpuStart = ThreadClock.NowNs();
            long start = Stopwatch.GetTimestamp();
            long fixedBefore = host.Physics.StepsRun, worldBefore = host.Physics.WorldStepsRun;
            host.Step();
            long frameTicks = Stopwatch.GetTimestamp() - start;
            ticks += frameTicks;
            cpuNs += ThreadClock.NowNs() - cpuStart;
            // Read before the bench's own counting, whose tables grow the first time a state is met.
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (state is "Starting" or "InitialState")
            {
                StartFrames++;
                startTicks += frameTicks;
            }
            CountSteps(state, host.Physics.StepsRun - fixedBefore, host.Physics.WorldStepsRun - worldBefore);
            compiled += JitInfo.GetCompiledMethodCount(currentThread: true) - compiledBefore;
            compiling += JitInfo.GetCompilationTime(currentThread: true) - compilingBefore;
            Count(state, bytes);
            if (_inFlight) CountFlight(bytes);
            if (_inFlight && bytes > 0 && AllocatingFrames != null)
                AllocatingFrames.Add($"frame {i} ({state}): {bytes} bytes");
            if (!wasOver && FlightOver(run)) _inFlight = false;
        }
        StepSeconds = (double)ticks / Stopwatch.Frequency;
        StartFramesSeconds = (double)startTicks / Stopwatch.Frequency;
        CompiledMethods = compiled;
        CompilingSeconds = compiling.TotalSeconds;
        StepCpuSeconds = cpuNs / 1e9;
        Gen0 = GC.CollectionCount(0) - gen0;
        Result = run.Bot.Finished ? $"exit code {run.Bot.ExitCode}" : "did not finish";
    }

    private void CountSteps(string state, long fixedSteps, long worldSteps)
    {
        FixedSteps += fixedSteps;
        WorldSteps += worldSteps;
        StepsByState.TryGetValue(state, out var sum);
        StepsByState[state] = (sum.Fixed + fixedSteps, sum.World + worldSteps);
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
