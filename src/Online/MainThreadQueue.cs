using System.Collections.Concurrent;
using FreeKick.Engine;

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

    /// <summary>How many jobs wait for the next pump.</summary>
    public int PendingCount => _jobs.Count;

    public void Post(Action job)
    {
        ArgumentNullException.ThrowIfNull(job);
        _jobs.Enqueue(job);
    }

    /// <summary>
    /// Runs the jobs that were waiting when the pump began; jobs posted while it runs wait for the next
    /// pump, so a continuation that makes a new call gets its answer a frame later, never in a loop.
    /// A job that throws is logged and the others still run. Returns the number of jobs run.
    /// </summary>
    public int Pump()
    {
        int count = _jobs.Count;
        for (int i = 0; i < count; i++)
        {
            if (!_jobs.TryDequeue(out var job)) break;
            SafeCall.Run(job, "An online-services job");
        }
        return count;
    }
}
