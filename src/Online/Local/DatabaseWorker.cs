using System.Collections.Concurrent;
using FreeKick.Engine.Platform;

namespace FreeKick.Online.Local;

/// <summary>
/// The one thread on which the local database is opened, used and closed, so that a slow disk or a
/// database another program holds locked never stops a frame. Jobs run one after another in the order they
/// were posted; whoever posts one hears of it through the main-thread queue.
/// </summary>
internal sealed class DatabaseWorker : IDisposable
{
    /// <summary>How long closing waits for the jobs still queued (the last scores of a run) before giving up on them.</summary>
    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(10);

    private readonly BlockingCollection<Action> _jobs = new();
    private readonly Thread _thread;

    public DatabaseWorker()
    {
        _thread = new Thread(Work) { IsBackground = true, Name = "FreeKick database" };
        _thread.Start();
    }

    /// <summary>Queues a job; false when the worker has been closed.</summary>
    public bool TryPost(Action job)
    {
        try
        {
            _jobs.Add(job);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Runs the jobs still queued, then <paramref name="last"/>, and stops the thread (waiting a bounded time).</summary>
    public void Close(Action last)
    {
        if (_jobs.IsAddingCompleted) return;
        TryPost(last);
        _jobs.CompleteAdding();
        if (!_thread.Join(CloseWait)) Log.Error("The online database did not close in time; its last changes may be lost");
    }

    public void Dispose() => Close(() => { });

    private void Work()
    {
        foreach (var job in _jobs.GetConsumingEnumerable())
        {
            try
            {
                job();
            }
            catch (Exception e)
            {
                // A job reports its own failures; this only keeps the thread alive for the next one.
                Log.Error("A database job failed unexpectedly: " + e);
            }
        }
    }
}
