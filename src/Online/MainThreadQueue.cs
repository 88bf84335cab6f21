using System.Collections.Concurrent;

namespace FreeKick.Online;

/// <summary>
/// The jobs and continuations of service calls, waiting for the game's main thread. A service call
/// posts its work here and returns at once; the game calls <see cref="Pump"/> once per frame, and the
/// work, its result and every continuation run inside that call. Posting is safe from any thread (a
/// remote service may answer on a network thread); pumping belongs to the main thread.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _jobs = new();
    private readonly object _backgroundGate = new();
    private int _backgroundJobs;

    /// <summary>How many jobs wait for the next pump.</summary>
    public int PendingCount => _jobs.Count;

    public void Post(Action job)
    {
        ArgumentNullException.ThrowIfNull(job);
        _jobs.Enqueue(job);
    }

    /// <summary>How many jobs run elsewhere (on the database's thread) and will post their answers here.</summary>
    public int BackgroundCount
    {
        get { lock (_backgroundGate) return _backgroundJobs; }
    }

    /// <summary>A job has started elsewhere; its answer will be posted here before <see cref="EndBackgroundJob"/>.</summary>
    public void BeginBackgroundJob()
    {
        lock (_backgroundGate) _backgroundJobs++;
    }

    public void EndBackgroundJob()
    {
        lock (_backgroundGate)
        {
            _backgroundJobs--;
            Monitor.PulseAll(_backgroundGate);
        }
    }

    /// <summary>
    /// Waits until every job running elsewhere has posted its answer, or the bound has passed (false).
    /// Only a host that plays frame for frame the same each run waits; the window never does.
    /// </summary>
    public bool WaitForBackgroundJobs(TimeSpan bound)
    {
        var deadline = DateTime.UtcNow + bound;
        lock (_backgroundGate)
        {
            while (_backgroundJobs > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_backgroundGate, left);
            }
            return true;
        }
    }

    /// <summary>The longest a settling pump waits for the answers of jobs running elsewhere.</summary>
    public static readonly TimeSpan MaxSettleWait = TimeSpan.FromSeconds(15);

    /// <summary>
    /// A pump that first waits (a bounded time) for the answers of jobs running elsewhere, so every call
    /// is answered by the next pump, as tests and tools expect. The frame loop of a window uses
    /// <see cref="Pump(bool)"/> without waiting.
    /// </summary>
    public int Pump() => Pump(settle: true);

    /// <summary>
    /// Runs the jobs that were waiting when the pump began; jobs posted while it runs wait for the next
    /// pump, so a continuation that makes a new call gets its answer a frame later, never in a loop.
    /// With <paramref name="settle"/> it first waits for the answers of jobs running elsewhere.
    /// A job that throws is logged and the others still run. Returns the number of jobs run.
    /// </summary>
    public int Pump(bool settle) => Pump(settle ? MaxSettleWait : TimeSpan.Zero);

    /// <summary>
    /// Runs the jobs that were waiting when the pump began, as <see cref="Pump(bool)"/> does, after waiting at most
    /// <paramref name="settleWait"/> for the answers of jobs running elsewhere (none for a zero wait).
    /// </summary>
    public int Pump(TimeSpan settleWait)
    {
        if (settleWait > TimeSpan.Zero) WaitForBackgroundJobs(settleWait);
        int count = _jobs.Count;
        for (int i = 0; i < count; i++)
        {
            if (!_jobs.TryDequeue(out var job)) break;
            SafeCall.Run(job, "An online-services job");
        }
        return count;
    }
}
