namespace FreeKick.Online;

/// <summary>
/// One implementation of the online services: the local one of this project, or later a remote one.
/// It owns the queue on which all its calls complete.
/// </summary>
public interface IOnlineServicesBackend : IDisposable
{
    MainThreadQueue Queue { get; }

    ServicesState State { get; }

    /// <summary>Starts the platform for the given environment ("production").</summary>
    PendingResult Initialize(string environmentName);

    IAuthenticationService Authentication { get; }

    ILeaderboardService Leaderboards { get; }

    IAnalyticsService Analytics { get; }

    /// <summary>Works before and without <see cref="Initialize"/>: ads are a service of their own.</summary>
    IAdsService Ads { get; }
}
