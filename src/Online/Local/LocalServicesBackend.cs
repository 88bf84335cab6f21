using System.Runtime.ExceptionServices;
using FreeKick.Engine.Platform;
using Microsoft.Data.Sqlite;

namespace FreeKick.Online.Local;

/// <summary>
/// The online services kept on this machine, in one SQLite file, so the game signs in and plays without
/// a network. Every call is done on the database's own thread and answered through <see cref="Queue"/>,
/// whose pump delivers its result and continuations: the game sees the same "answer comes later" as from
/// a remote service, and no frame ever waits on the disk. A database that cannot be used fails its calls,
/// which the game takes as "offline".
/// </summary>
public sealed class LocalServicesBackend : IOnlineServicesBackend
{
    private readonly LocalAuthenticationService _authentication;
    private readonly DatabaseWorker _worker = new();

    // Opened, used and closed on the worker's thread only.
    private LocalDatabase? _database;
    private volatile bool _disposed;

    // What an open ahead of Initialize came to (its lines, its failure), until Initialize takes it up. Worker's thread only.
    private HeldLogLines? _aheadLines;
    private ExceptionDispatchInfo? _aheadFailure;

    public LocalServicesBackend(LocalServicesOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (string.IsNullOrEmpty(options.DatabasePath)) throw new ArgumentException("A database path is needed.", nameof(options));
        Options = options;
        _authentication = new LocalAuthenticationService(this);
        Leaderboards = new LocalLeaderboardService(this, _authentication);
        Analytics = new LocalAnalyticsService(this, _authentication);
        Ads = new LocalAdsService(Queue);
    }

    public LocalServicesOptions Options { get; }

    public MainThreadQueue Queue { get; } = new();

    public ServicesState State { get; private set; } = ServicesState.Uninitialized;

    /// <summary>The environment the platform was started for; null before.</summary>
    public string? EnvironmentName { get; private set; }

    /// <summary>Tells this run's analytics events apart from those of other runs.</summary>
    public string SessionId { get; } = Guid.NewGuid().ToString("N");

    public IAuthenticationService Authentication => _authentication;

    public ILeaderboardService Leaderboards { get; }

    public IAnalyticsService Analytics { get; }

    public IAdsService Ads { get; }

    /// <summary>
    /// Starts opening the database on its thread now, so that <see cref="Initialize"/> finds it open (the game asks
    /// for this while it builds its scene, and its first frame then does not wait for the disk). What the open
    /// would log and a failure of it are kept for Initialize, which tells them as if it had opened the file itself.
    /// A settling pump waits for this open as for a call.
    /// </summary>
    public void OpenDatabaseAhead()
    {
        if (_disposed) return;
        PostToWorker(() =>
        {
            if (_disposed || _database != null || _aheadLines != null) return;
            var lines = new HeldLogLines();
            try
            {
                _database = LocalDatabase.Open(Options.DatabasePath, Options.Leaderboards, lines);
            }
            catch (Exception e)
            {
                _aheadFailure = ExceptionDispatchInfo.Capture(e);
            }
            _aheadLines = lines;
        });
    }

    public PendingResult Initialize(string environmentName)
    {
        if (State == ServicesState.Uninitialized || State == ServicesState.Failed) State = ServicesState.Initializing;
        var result = Run(() =>
        {
            if (string.IsNullOrWhiteSpace(environmentName))
                throw new RequestFailedException("An environment name is needed to start the online services.");
            if (_disposed) throw new RequestFailedException("The online services have been closed.");
            TakeUpAheadOpen();
            _database ??= LocalDatabase.Open(Options.DatabasePath, Options.Leaderboards);
        });
        // Attached first, so the state is settled before any continuation of the caller runs.
        result.OnSuccess(() =>
        {
            EnvironmentName = environmentName;
            State = ServicesState.Initialized;
        });
        result.OnFailure(_ => State = ServicesState.Failed);
        return result;
    }

    /// <summary>
    /// Tells what the open ahead logged and throws its failure, once; a later start opens afresh. Worker's thread only.
    /// </summary>
    private void TakeUpAheadOpen()
    {
        var lines = _aheadLines;
        var failure = _aheadFailure;
        _aheadLines = null;
        _aheadFailure = null;
        lines?.WriteAll();
        failure?.Throw();
    }

    /// <summary>
    /// Closes the database: the calls still queued are done first, then its journal is folded into the
    /// file and the file closed (waiting a bounded time), so the database file alone holds every board.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _worker.Close(() =>
        {
            _database?.Dispose();
            _database = null;
        });
        State = ServicesState.Uninitialized;
    }

    /// <summary>The open database; a request before initialisation or after closing fails. On the worker's thread only.</summary>
    internal LocalDatabase RequireDatabase()
    {
        if (_database == null)
            throw new RequestFailedException(_disposed ? "The online services have been closed." : "The online services are not initialized.");
        return _database;
    }

    /// <summary>
    /// Does the work on the database's thread; its answer (or its failure, as a <see cref="ServiceException"/>)
    /// arrives in a pump of the queue, after <paramref name="onMainThread"/> has seen it there.
    /// </summary>
    internal PendingResult<T> Run<T>(Func<T> work, Action<T>? onMainThread = null)
    {
        var result = new PendingResult<T>(Queue);
        bool posted = PostToWorker(() =>
        {
            bool done = TryDo(work, out T? value, out var error);
            Queue.Post(() =>
            {
                if (!done)
                {
                    result.Fail(error!);
                    return;
                }
                onMainThread?.Invoke(value!);
                result.Succeed(value!);
            });
        });
        if (!posted) Queue.Post(() => result.Fail(new RequestFailedException("The online services have been closed.")));
        return result;
    }

    internal PendingResult Run(Action work)
    {
        var result = new PendingResult(Queue);
        Run(() => { work(); return true; }).OnSuccess(_ => result.Succeed()).OnFailure(result.Fail);
        return result;
    }

    /// <summary>Does the work now, turning any failure into a <see cref="ServiceException"/>.</summary>
    internal static bool TryDo<T>(Func<T> work, out T? value, out ServiceException? error)
    {
        value = default;
        error = null;
        try
        {
            value = work();
            return true;
        }
        catch (ServiceException e)
        {
            error = e;
        }
        catch (SqliteException e)
        {
            Log.Error($"The online database failed: {e.Message}");
            error = new RequestFailedException($"The online database failed: {e.Message}", e);
        }
        catch (Exception e)
        {
            // Whatever went wrong, the call must still complete, or its caller would wait for ever.
            Log.Error($"An online-services request failed unexpectedly: {e}");
            error = new RequestFailedException($"The request failed unexpectedly: {e.Message}", e);
        }
        return false;
    }

    /// <summary>
    /// Queues a job that calls <see cref="MainThreadQueue.EndBackgroundJob"/> itself when done and answers nobody: a
    /// job kept by its poster is queued without wrapping it, so a frame that sends one allocates nothing.
    /// </summary>
    internal bool PostKeptJob(Action job)
    {
        Queue.BeginBackgroundJob();
        bool posted = _worker.TryPost(job);
        if (!posted) Queue.EndBackgroundJob();
        return posted;
    }

    private bool PostToWorker(Action job)
    {
        Queue.BeginBackgroundJob();
        bool posted = _worker.TryPost(() =>
        {
            try { job(); }
            finally { Queue.EndBackgroundJob(); }
        });
        if (!posted) Queue.EndBackgroundJob();
        return posted;
    }
}
