using FreeKick.Engine.Platform;
using FreeKick.Online.Local;

namespace FreeKick.Online;

/// <summary>
/// The game's way in to the online services. Unless <see cref="Use"/> chose another, the backend is the
/// local one, keeping its data in the data folder. The game calls <see cref="Pump"/> once per frame;
/// all answers, events and continuations of service calls run inside it.
/// </summary>
public static class OnlineServices
{
    // Each game in the process (each test) has its own backend.
    private static readonly FlowLocal<IOnlineServicesBackend?> CurrentBackend = new();

    private static IOnlineServicesBackend? _backend
    {
        get => CurrentBackend.Value;
        set => CurrentBackend.Value = value;
    }

    /// <summary>The backend in use; the local one over the data folder on first use unless one was chosen.</summary>
    public static IOnlineServicesBackend Backend => _backend ??= new LocalServicesBackend(LocalServicesOptions.ForThisDevice());

    public static ServicesState State => Backend.State;

    public static IAuthenticationService Authentication => Backend.Authentication;

    public static ILeaderboardService Leaderboards => Backend.Leaderboards;

    public static IAnalyticsService Analytics => Backend.Analytics;

    public static IAdsService Ads => Backend.Ads;

    public static PendingResult Initialize(string environmentName) => Backend.Initialize(environmentName);

    /// <summary>
    /// Lets the backend in use get ahead with what <see cref="Initialize"/> will need: the local one starts opening
    /// its database on its own thread. The game calls this while it builds its scene, before any frame.
    /// </summary>
    public static void GetReadyAhead()
    {
        if (Backend is LocalServicesBackend local) local.OpenDatabaseAhead();
    }

    /// <summary>Delivers the answers that have come in, waiting first for those still being worked on; returns how many jobs ran.</summary>
    public static int Pump() => Pump(settle: true);

    /// <summary>
    /// Delivers the answers that have come in; with <paramref name="settle"/> it first waits (a bounded
    /// time) for the calls still being worked on, so each is answered by the next frame.
    /// </summary>
    public static int Pump(bool settle) => _backend?.Queue.Pump(settle) ?? 0;

    /// <summary>Delivers the answers that have come in, after waiting at most <paramref name="settleWait"/> for those still being worked on.</summary>
    public static int Pump(TimeSpan settleWait) => _backend?.Queue.Pump(settleWait) ?? 0;

    /// <summary>Replaces the backend (closing the one in use), before the game starts the services.</summary>
    public static void Use(IOnlineServicesBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        if (ReferenceEquals(backend, _backend)) return;
        _backend?.Dispose();
        _backend = backend;
    }

    /// <summary>Closes the backend and forgets it; the next use starts afresh. For a new scene and for tests.</summary>
    public static void Reset()
    {
        _backend?.Dispose();
        _backend = null;
    }
}
