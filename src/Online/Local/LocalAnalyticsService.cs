using System.Numerics;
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

    // Kept events waiting for the database's thread, in the order they were sent, and those written, for reuse.
    // Both are shared with that thread, under the lock of the first.
    // A goal sends one for each goal area the ball enters: room is made for a few at the start.
    private const int KeptRoom = 8;
    private readonly Queue<KeptAnalyticsEvent> _waiting = new(KeptRoom);
    private readonly Stack<KeptAnalyticsEvent> _spare = new(KeptRoom);
    private readonly Action _writeNextKept;

    public LocalAnalyticsService(LocalServicesBackend backend, IAuthenticationService authentication)
    {
        _backend = backend;
        _authentication = authentication;
        _writeNextKept = WriteNextKept;
        for (int i = 0; i < KeptRoom; i++) _spare.Push(new KeptAnalyticsEvent());
    }

    public bool IsCollecting { get; private set; }

    public void StartDataCollection() => IsCollecting = true;

    public PendingResult RecordEvent(string eventName) => Record("named", eventName, null);

    public PendingResult CustomEvent(string eventName, IReadOnlyDictionary<string, object?>? parameters = null)
    {
        string? json = parameters == null ? null : AnalyticsParameterJson.Write(parameters);
        return Record("custom", eventName, json);
    }

    /// <summary>
    /// The event's values are kept in an event object used again, and its time and JSON are written on the
    /// database's thread, in order with the other events; a failure is logged there.
    /// </summary>
    public void PostCustomEvent(string eventName, (string Name, string Value) text, (string Name, Vector3 Value) vector)
    {
        KeptAnalyticsEvent kept;
        lock (_waiting) kept = _spare.Count > 0 ? _spare.Pop() : new KeptAnalyticsEvent();
        kept.Collecting = IsCollecting;
        kept.Player = _authentication.PlayerId;
        kept.RecordedAt = DateTime.UtcNow;
        kept.Name = eventName;
        kept.Text = text;
        kept.Vector = vector;
        lock (_waiting) _waiting.Enqueue(kept);
        if (!_backend.PostKeptJob(_writeNextKept)) Log.Warning($"Analytics event '{eventName}' was not recorded: the online services have been closed.");
    }

    private void WriteNextKept()
    {
        KeptAnalyticsEvent kept;
        lock (_waiting) kept = _waiting.Dequeue();
        try
        {
            bool written = LocalServicesBackend.TryDo(() =>
            {
                Insert(kept.Collecting, kept.Player, kept.RecordedText(), "custom", kept.Name, kept.ParametersJson());
                return true;
            }, out _, out var error);
            if (!written) Log.Warning($"Analytics event '{kept.Name}' was not recorded: {error!.Message}");
        }
        finally
        {
            lock (_waiting) _spare.Push(kept);
            _backend.Queue.EndBackgroundJob();
        }
    }

    private PendingResult Record(string kind, string eventName, string? parametersJson)
    {
        // What the event says is fixed when it is sent, not when the queue gets to it.
        bool collecting = IsCollecting;
        string? player = _authentication.PlayerId;
        string recorded = DateTime.UtcNow.ToString("O");
        var result = _backend.Run(() => Insert(collecting, player, recorded, kind, eventName, parametersJson));
        result.OnFailure(error => Log.Warning($"Analytics event '{eventName}' was not recorded: {error.Message}"));
        return result;
    }

    /// <summary>Stores one event. On the database's thread only.</summary>
    private void Insert(bool collecting, string? player, string recorded, string kind, string eventName, string? parametersJson)
    {
        if (string.IsNullOrWhiteSpace(eventName)) throw new RequestFailedException("An analytics event needs a name.");
        if (!collecting) throw new RequestFailedException("data collection has not started.");
        _backend.RequireDatabase().Execute(InsertEventSql, ("$recorded", recorded), ("$session", _backend.SessionId),
            ("$player", player), ("$kind", kind), ("$name", eventName), ("$parameters", parametersJson));
    }
}
