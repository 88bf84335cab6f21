using FreeKick.Server.Database;

namespace FreeKick.Server.Analytics;

/// <summary>The analytics events, kept per player with the time they happened and the time they arrived.</summary>
public sealed class AnalyticsStore(ServerDatabase database)
{
    private const string AddSql = """
        INSERT INTO analytics_events (account_id, name, parameters, occurred_at, received_at) VALUES (@id, @name, @parameters, @at, @now)
        """;

    /// <summary>Stores the whole batch or nothing of it.</summary>
    public Task AddAsync(string player, IReadOnlyList<AnalyticsEvent> events, DateTimeOffset now, CancellationToken cancel = default) =>
        database.InTransactionAsync(async sql =>
        {
            foreach (var e in events)
                await sql.ExecuteAsync(AddSql, ("@id", player), ("@name", e.Name), ("@parameters", e.Parameters),
                    ("@at", e.OccurredAt.ToUnixTimeMilliseconds()), ("@now", now.ToUnixTimeMilliseconds()));
            return events.Count;
        }, cancel);
}
