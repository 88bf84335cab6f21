using FreeKick.Engine;
using Microsoft.Data.Sqlite;

namespace FreeKick.Online;

/// <summary>
/// The online services kept on this machine, in one SQLite file, so the game signs in and plays without
/// a network. Every call is queued and done in the next pump of <see cref="Queue"/>, where its result and
/// continuations are delivered: the game sees the same "answer comes later" as from a remote service.
/// </summary>
public sealed class LocalServicesBackend : IOnlineServicesBackend
{
    private readonly LocalAuthenticationService _authentication;
    private LocalDatabase? _database;
    private bool _disposed;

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

    public PendingResult Initialize(string environmentName)
    {
        if (State == ServicesState.Uninitialized || State == ServicesState.Failed) State = ServicesState.Initializing;
        return Run(() =>
        {
            if (string.IsNullOrWhiteSpace(environmentName))
                throw new RequestFailedException("An environment name is needed to start the online services.");
            if (_disposed) throw new RequestFailedException("The online services have been closed.");
            if (_database == null)
            {
                try
                {
                    _database = LocalDatabase.Open(Options.DatabasePath, Options.Leaderboards);
                }
                catch (RequestFailedException)
                {
                    State = ServicesState.Failed;
                    throw;
                }
            }
            EnvironmentName = environmentName;
            State = ServicesState.Initialized;
        });
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _database?.Dispose();
        _database = null;
        State = ServicesState.Uninitialized;
    }

    /// <summary>The open database; a request before initialisation or after closing fails.</summary>
    internal LocalDatabase RequireDatabase()
    {
        if (_database == null)
            throw new RequestFailedException(_disposed ? "The online services have been closed." : "The online services are not initialized.");
        return _database;
    }

    /// <summary>Queues work whose answer is a value; its exceptions become the call's failure.</summary>
    internal PendingResult<T> Run<T>(Func<T> work)
    {
        var result = new PendingResult<T>(Queue);
        Queue.Post(() =>
        {
            if (TryDo(work, out T? value, out var error)) result.Succeed(value!);
            else result.Fail(error!);
        });
        return result;
    }

    internal PendingResult Run(Action work)
    {
        var result = new PendingResult(Queue);
        Queue.Post(() =>
        {
            if (TryDo(() => { work(); return true; }, out _, out var error)) result.Succeed();
            else result.Fail(error!);
        });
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
}
