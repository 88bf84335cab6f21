using FreeKick.Engine.Platform;

namespace FreeKick.Online.Local;

/// <summary>
/// Analytics events written to the local database, each with the time, this run's session, the
/// signed-in player (if any) and, for custom events, the parameters as a JSON object. An event that
/// cannot be recorded is logged as a warning: whoever sent it does not wait for an answer.
/// </summary>
internal sealed class LocalAnalyticsService : IAnalyticsService
{
    private const string InsertEventSql = """
        INSERT INTO analytics_events (recorded_at, session_id, player_id, kind, name, parameters)
        VALUES ($recorded, $session, $player, $kind, $name, $parameters)
        """;

    private readonly LocalServicesBackend _backend;
    private readonly IAuthenticationService _authentication;

    public LocalAnalyticsService(LocalServicesBackend backend, IAuthenticationService authentication)
    {
        _backend = backend;
        _authentication = authentication;
    }

    public bool IsCollecting { get; private set; }

    public void StartDataCollection() => IsCollecting = true;

    public PendingResult RecordEvent(string eventName) => Record("named", eventName, null);

    public PendingResult CustomEvent(string eventName, IReadOnlyDictionary<string, object?>? parameters = null)
    {
        string? json = parameters == null ? null : AnalyticsParameterJson.Write(parameters);
        return Record("custom", eventName, json);
    }

    private PendingResult Record(string kind, string eventName, string? parametersJson)
    {
        // What the event says is fixed when it is sent, not when the queue gets to it.
        bool collecting = IsCollecting;
        string? player = _authentication.PlayerId;
        string recorded = DateTime.UtcNow.ToString("O");
        var result = _backend.Run(() =>
        {
            if (string.IsNullOrWhiteSpace(eventName)) throw new RequestFailedException("An analytics event needs a name.");
            if (!collecting) throw new RequestFailedException("data collection has not started.");
            _backend.RequireDatabase().Execute(InsertEventSql, ("$recorded", recorded), ("$session", _backend.SessionId),
                ("$player", player), ("$kind", kind), ("$name", eventName), ("$parameters", parametersJson));
        });
        result.OnFailure(error => Log.Warning($"Analytics event '{eventName}' was not recorded: {error.Message}"));
        return result;
    }
}
